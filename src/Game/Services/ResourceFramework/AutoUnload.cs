using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>Put on an instantiated copy: when the copy is destroyed, its resource is given back once.</summary>
public sealed class AutoUnload : Behaviour
{
    public IResource? resource { get; set; }

    protected override void OnDestroy()
    {
        var held = resource;
        resource = null;
        if (held != null)
        {
            ResourceManager.instance.Unload(held);
        }
    }
}
