using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Content.Battle;

/// <summary>Shows the text of another text element: the floating number is written into its shadow (the first text
/// of the label) and the bright face repeats it.</summary>
public sealed class EchoText : Behaviour
{
    public Text? source;

    protected override void LateUpdate()
    {
        if (source != null && GetComponent<Text>() is { } text && text.text != source.text)
        {
            text.text = source.text;
        }
    }
}
