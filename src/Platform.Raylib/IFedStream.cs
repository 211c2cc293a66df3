namespace Chimera.Platform.Raylib;

/// <summary>A stream whose queue <see cref="StreamFeeder"/> keeps filled, off the main thread.</summary>
internal interface IFedStream
{
    /// <summary>Refills whatever part of the queue has been played; called on the feeder's thread.</summary>
    void Feed();
}
