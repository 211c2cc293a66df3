namespace Chimera.ContentBuilder.Hub;

/// <summary>Icon names become file names under item/, so they keep to a safe alphabet.</summary>
public static class PictureNames
{
    public static bool IsValid(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
