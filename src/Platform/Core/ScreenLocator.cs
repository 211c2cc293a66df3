using System.Numerics;

namespace Chimera.Platform;

/// <summary>
/// Answers where an object is on the screen, so automation presses exactly where a player would: UI registers a
/// locator for rectangles (<see cref="uiOrder"/>), 3D for colliders seen by the main camera (<see cref="worldOrder"/>).
/// Locators are asked in ascending order (equal orders in registration order), so UI answers first whichever
/// system started first; the first locator that knows the object wins.
/// </summary>
public static class ScreenLocator
{
    /// <summary>The order of the UI's locator: asked first.</summary>
    public const int uiOrder = 0;

    /// <summary>The order of the 3D locator: asked after the UI's.</summary>
    public const int worldOrder = 100;

    private static readonly List<(int order, Func<GameObject, Vector2?> locate)> locators = [];

    /// <summary>Adds a locator: given an object, its screen point in pixels (origin top-left), or null if unknown.
    /// Adding the same locator twice keeps the first.</summary>
    public static void Register(Func<GameObject, Vector2?> locator, int order = uiOrder)
    {
        if (locators.Any(l => l.locate == locator))
        {
            return;
        }
        var at = locators.FindIndex(l => l.order > order);
        locators.Insert(at < 0 ? locators.Count : at, (order, locator));
    }

    /// <summary>The centre of the object on the screen, or null when no locator knows it.</summary>
    public static Vector2? Locate(GameObject target)
    {
        foreach (var (_, locate) in locators)
        {
            if (locate(target) is { } point)
            {
                return point;
            }
        }
        return null;
    }
}
