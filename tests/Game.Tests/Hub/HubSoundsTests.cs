/*
 * Tests HubSounds.Register on its own, on an engine started without booting the game. Each test
 * adds a resource folder first, because registration looks up the clips there, then inspects the
 * resulting SoundLibrary categories and the error log.
 */
using Chimera.Content.Hub;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Audio;

namespace Chimera.Game.Tests.Hub;

public sealed class HubSoundsTests : IDisposable
{
    private readonly FreshGameState state = new();

    /// <summary>
    /// Start gets no boot action, so the hub's own launch does not register the sounds first.
    /// </summary>
    public HubSoundsTests() => state.game.Start();

    public void Dispose() => state.Dispose();

    [Fact]
    public void EveryHubSoundIsAnItemAndOnlyTheTwoMusicPiecesAreMusic()
    {
        Resources.AddFolder(FreshGameState.builtResources);

        HubSounds.Register();

        Assert.Equal(["BGM", "GuessBgm"], SoundLibrary.GetCategory("BGM")!.items.Select(i => i.name));
        Assert.All(SoundLibrary.GetCategory("BGM")!.items, i => Assert.True(i.loop));
        var effects = SoundLibrary.GetCategory("Effect")!.items;
        // Except keeps enum order, so effects must be registered in the order of AudioName, with
        // none missing.
        Assert.Equal(Enum.GetNames<AudioName>().Except(["BGM", "GuessBgm"]), effects.Select(i => i.name));
        Assert.All(effects, i => Assert.False(i.loop));
        Assert.Empty(state.errors);
    }

    [Fact]
    public void ASoundWithoutAClipIsLoggedByNameAndLeftOut()
    {
        var folder = Path.Combine(state.dataPath, "sounds");
        Directory.CreateDirectory(Path.Combine(folder, "Audio"));
        // Only click.wav is present, so the other sounds, bubble among them, have no clip to find.
        File.Copy(Path.Combine(FreshGameState.builtResources, "Audio", "click.wav"), Path.Combine(folder, "Audio", "click.wav"));
        Resources.AddFolder(folder);

        HubSounds.Register();

        Assert.True(SoundLibrary.IsValidAudioID("click"));
        Assert.False(SoundLibrary.IsValidAudioID("bubble"));
        Assert.Contains(state.errors, e => e.Contains("\"bubble\" has no clip at \"Audio/bubble\"", StringComparison.Ordinal));
    }
}
