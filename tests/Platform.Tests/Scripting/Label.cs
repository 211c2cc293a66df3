namespace Chimera.Platform.Tests.Scripting;

/// <summary>A stand-in text widget: the text an object shows, read through the script's text readers.</summary>
public sealed class Label : Component
{
    public string text = "";

    public static string? Read(GameObject target) => target.GetComponent<Label>()?.text;
}
