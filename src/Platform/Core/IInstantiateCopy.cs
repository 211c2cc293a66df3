namespace Chimera.Platform;

/// <summary>
/// A field value that makes its own copy when the component holding it is copied by Instantiate (an event with
/// its persistent listeners, for example). <c>remap</c> turns a reference to an object or component of the copied
/// tree into the copy's counterpart and leaves anything else as it is.
/// </summary>
public interface IInstantiateCopy
{
    /// <summary>Returns the value the copy's field gets.</summary>
    object CopyForInstantiate(Func<object?, object?> remap);
}
