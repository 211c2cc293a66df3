/*
 * Reads the JSON list that drives the bundle build and refuses one the build could not use. Parse
 * deserializes strictly, then has Check gather its findings and throw them as one
 * InvalidDataException. HubBundles.Build calls Parse before it resolves or writes a file, and
 * later joins the names into paths and looks up the file types without testing them again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Chimera.ContentBuilder.Bundles;

/// <summary>
/// The declarative list of the hub's bundles (src/Content/Bundles/hub-bundles.json). A template "Main/MainPanel"
/// is stored at <see cref="TemplateRoot"/> + "Main/MainPanel" + <see cref="TemplateExtension"/>
/// ("Assets/Resources/Main/MainPanel.prefab") as an entry naming the template registered at "Main/MainPanel".
/// <see cref="AssetDependencies"/> maps an asset path to the asset paths it needs loaded first, in order.
/// </summary>
public sealed partial record BundleList(
    string Platform,
    string TemplateRoot,
    string TemplateExtension,
    BundleDefinition[] Bundles,
    Dictionary<string, string[]>? AssetDependencies = null)
{
    public const string FileName = "hub-bundles.json";

    /// <summary>
    /// Web defaults match camelCase keys without regard to case. An unknown key is an error, so a
    /// misspelt one can't be dropped silently. Parameters without a default must be present, while
    /// Dependencies, Templates or Files may be left out.
    /// </summary>
    private static readonly JsonSerializerOptions options = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Where the list lives in the content folder.</summary>
    public static string PathIn(string contentDir) => Path.Combine(contentDir, "Bundles", FileName);

    /// <summary>Reads and checks the list; a list of the wrong shape or with bad names throws <see cref="InvalidDataException"/> naming the file.</summary>
    public static BundleList Parse(byte[] json, string file)
    {
        BundleList list;
        try
        {
            // The JSON text null deserializes to null without throwing, so it becomes a
            // JsonException here to reach the same catch.
            list = JsonSerializer.Deserialize<BundleList>(json, options) ?? throw new JsonException("the list is null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
        list.Check(file);
        return list;
    }

    /// <summary>
    /// Each segment starts with a letter, digit or '_', which rules out a leading '/', an empty
    /// segment and a leading dot: "ui/main.ab" passes, "ui//main" and "/ui" fail.
    /// </summary>
    [GeneratedRegex(@"^[a-z0-9_][a-z0-9_.\-]*(/[a-z0-9_][a-z0-9_.\-]*)*$")]
    private static partial Regex BundleName();

    [GeneratedRegex(@"^[A-Za-z0-9_]+$")]
    private static partial Regex PlatformName();

    private void Check(string file)
    {
        var problems = new List<string>();
        if (!PlatformName().IsMatch(Platform))
        {
            problems.Add($"the platform \"{Platform}\" must be letters, digits or '_'");
        }
        // Filled by a full pass before dependencies are looked at, so a bundle may depend on one
        // listed further down.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bundle in Bundles)
        {
            if (!BundleName().IsMatch(bundle.Name) || bundle.Name.Split('/').Contains(".."))
            {
                problems.Add($"the bundle name \"{bundle.Name}\" must be a lower-case relative path of letters, digits, '_', '.', '-'");
            }
            else if (bundle.Name == Platform || bundle.Name == Game.Services.ResourceFramework.ResourceManifest.ManifestBundleName)
            {
                // Build writes those two files into the same folder after the content bundles, so
                // a bundle of that name would be overwritten.
                problems.Add($"the bundle name \"{bundle.Name}\" is taken by the bundle folder's own files");
            }
            if (!names.Add(bundle.Name))
            {
                problems.Add($"the bundle \"{bundle.Name}\" is listed twice");
            }
        }
        foreach (var bundle in Bundles)
        {
            foreach (var dependency in bundle.Dependencies ?? [])
            {
                if (dependency == bundle.Name || !names.Contains(dependency))
                {
                    problems.Add($"the bundle \"{bundle.Name}\" depends on \"{dependency}\", which is {(dependency == bundle.Name ? "itself" : "not in the list")}");
                }
            }
            foreach (var rule in bundle.Files ?? [])
            {
                if (!HubBundles.FileTypes.ContainsKey(rule.Type))
                {
                    problems.Add($"the bundle \"{bundle.Name}\" stores \"{rule.From}\" as \"{rule.Type}\"; the types are {string.Join(", ", HubBundles.FileTypes.Keys)}");
                }
                // To is joined to the file name as it stands: "Assets/item" and "a.png" would give
                // "Assets/itema.png". From is looked up under the build output, which ".." or a
                // rooted path would leave.
                if (!rule.To.EndsWith('/') || rule.From.Contains('\\') || Path.IsPathRooted(rule.From) || rule.From.Split('/').Contains(".."))
                {
                    problems.Add($"the bundle \"{bundle.Name}\": \"{rule.From}\" must be a relative path with '/', and \"{rule.To}\" a folder ending in '/'");
                }
            }
        }
        if (problems.Count > 0)
        {
            throw new InvalidDataException($"{file}: {string.Join("; ", problems)}.");
        }
    }
}
