using Chimera.Platform.Scripting;

namespace Chimera.Platform.Sdk;

/// <summary>The local SDK's script command: <c>ads complete|skip|unready</c> sets how the next advert is answered.</summary>
public static class SdkScriptCommands
{
    /// <summary>The command's name.</summary>
    public const string AdsCommand = "ads";

    /// <summary>Adds the <c>ads</c> command to the script driver (again is harmless); the program calls it before it
    /// runs a script.</summary>
    public static void Register() => ScriptCommands.Register(AdsCommand, RunAds);

    private static void RunAds(ScriptContext context, string argument)
    {
        if (!AdvertService.TrySetNextAnswer(argument.Trim()))
        {
            throw new ScriptCommandException("ads complete, ads skip or ads unready", $"ads {argument}");
        }
    }
}
