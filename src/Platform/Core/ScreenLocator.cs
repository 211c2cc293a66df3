using System.Numerics;

namespace Chimera.Platform;

/// <summary>
/// Answers where an object is on the screen, so automation presses exactly where a player would: UI registers a
/// locator for rectangles, 3D for colliders seen by the main camera. The first locator that knows the object wins.
/// </summary>
public static class ScreenLocator
{
    private static readonly List<Func<GameObject, Vector2?>> locators = [];

    /// <summary>Adds a locator: given an object, its screen point in pixels (origin top-left), or null if unknown.</summary>
    public static void Register(Func<GameObject, Vector2?> locator)
    {
        if (!locators.Contains(locator))
        {
            locators.Add(locator);
        }
    }

    /// <summary>The centre of the object on the screen, or null when no locator knows it.</summary>
    public static Vector2? Locate(GameObject target)
    {
        foreach (var locate in locators)
        {
            if (locate(target) is { } point)
            {
                return point;
            }
        }
        return null;
    }
}
