namespace Chimera.Game.Services.ResourceFramework;

/// <summary>The reference count of a resource or a bundle, which may never fall below 0.</summary>
internal struct ReferenceCount
{
    public int value { get; private set; }

    public void Add() => value++;

    /// <summary>Takes one off; at 0 already it fails with the owner's type name and url, leaving the count at 0.</summary>
    public void Reduce(object owner, string url)
    {
        if (value == 0)
        {
            throw new InvalidOperationException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "{0}.{1}() less than 0,{2}:{3}.", owner.GetType().Name, "ReduceReference", "url", url));
        }
        value--;
    }

    public void Clear() => value = 0;
}
