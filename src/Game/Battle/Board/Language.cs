namespace Chimera.Game.Battle.Board;

/// <summary>One text in the fourteen languages. The fields' order is the binary table's row layout.</summary>
public sealed class Language
{
    public int ID;
    public string SimplifiedChinese = "";
    public string TraditionalChinese = "";
    public string English = "";
    public string Portuguese = "";
    public string Indonesian = "";
    public string Vietnamese = "";
    public string Thai = "";
    public string Spanish = "";
    public string Japanese = "";
    public string Arabic = "";
    public string Russian = "";
    public string German = "";
    public string French = "";
    public string Korean = "";
}
