using Chimera.Platform.Scripting;

namespace Chimera.Platform.Sdk;

/// <summary>The local SDK's script commands: <c>ads complete|skip|unready</c> sets how the next advert is answered,
/// <c>store confirm|cancel</c> answers the purchase card on screen.</summary>
public static class SdkScriptCommands
{
    /// <summary>The command's name.</summary>
    public const string AdsCommand = "ads";

    /// <summary>The store command's name.</summary>
    public const string StoreCommand = "store";

    /// <summary>Adds the <c>ads</c> and <c>store</c> commands to the script driver (again is harmless); the program
    /// calls it before it runs a script.</summary>
    public static void Register()
    {
        ScriptCommands.Register(AdsCommand, RunAds);
        ScriptCommands.Register(StoreCommand, RunStore);
    }

    private static void RunStore(ScriptContext context, string argument)
    {
        if (!StoreService.TryAnswer(argument.Trim()))
        {
            var shown = StoreService.current is null ? "no purchase card on screen" : $"store {argument}";
            throw new ScriptCommandException("store confirm or store cancel, with a purchase card on screen", shown);
        }
    }

    private static void RunAds(ScriptContext context, string argument)
    {
        if (!AdvertService.TrySetNextAnswer(argument.Trim()))
        {
            throw new ScriptCommandException("ads complete, ads skip or ads unready", $"ads {argument}");
        }
    }
}
