namespace Chimera.Platform;

/// <summary>Whether <see cref="GameObject.SendMessage"/> logs an error when no behaviour has the method.</summary>
public enum SendMessageOptions
{
    /// <summary>Log an error when nothing received the message.</summary>
    RequireReceiver,
    /// <summary>Stay quiet when nothing received the message.</summary>
    DontRequireReceiver,
}
