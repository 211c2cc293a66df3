namespace Chimera.Platform.World;

/// <summary>
/// A set of layers as bits (layer n is bit 1 &lt;&lt; n), as cameras, ray casts and pointer ray casters filter
/// objects by their <see cref="GameObject.layer"/>. Layer names are a small project table: 0 "Default",
/// 2 "Ignore Raycast" (left out of ray casts by default), 5 "UI", and whatever content names with
/// <see cref="SetLayerName"/>; like scene registrations they outlive an engine reset.
/// </summary>
public struct LayerMask
{
    private static readonly string[] names = CreateNames();

    /// <summary>The bits of the mask.</summary>
    public int value;

    /// <summary>A mask of the given bits.</summary>
    public static implicit operator LayerMask(int bits) => new() { value = bits };

    /// <summary>The bits of a mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>The mask of the named layers; names that are not in the table are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var bits = 0;
        foreach (var layerName in layerNames)
        {
            var layer = NameToLayer(layerName);
            if (layer >= 0)
            {
                bits |= 1 << layer;
            }
        }
        return bits;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string layerName) => string.IsNullOrEmpty(layerName) ? -1 : Array.IndexOf(names, layerName);

    /// <summary>The name of a layer 0–31, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>Names a layer 0–31 (an empty name removes the name); throws for a layer outside 0–31 or a name
    /// another layer already has.</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }
        var existing = NameToLayer(layerName);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Layer {existing} is already named \"{layerName}\".", nameof(layerName));
        }
        names[layer] = layerName ?? "";
    }

    private static string[] CreateNames()
    {
        var table = new string[32];
        Array.Fill(table, "");
        table[0] = "Default";
        table[2] = "Ignore Raycast";
        table[5] = "UI";
        return table;
    }
}
