using Chimera.Game.Battle.Board;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>Keeps the text beside it in the player's language: the language table's text of <see cref="key"/>,
/// set whenever the object shows and whenever the language changes.</summary>
public sealed class LanguageLocalization : Behaviour
{
    public int key;

    protected override void OnEnable() => SetText();

    protected override void Start() => EventManager.GetInstance().AddListener(DataManager.LanguageChanged, SetText, 0);

    protected override void OnDestroy() => EventManager.GetInstance().RemoveListener(DataManager.LanguageChanged, SetText);

    private void SetText()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = DataManager.GetInstance().GetLanguageByID(key);
        }
    }
}
