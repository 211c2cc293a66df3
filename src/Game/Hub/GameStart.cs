using Chimera.Game.Services.Common;

namespace Chimera.Game.Hub;

/// <summary>The last launch step: the hub's music and its home screen.</summary>
public sealed class GameStart : SingleTon<GameStart>
{
    public void OnGameStart()
    {
        AudioManager.Instance.PlayMusic(AudioName.BGM);
        PanelController.Instance.Open<MainPanel>();
    }
}
