/*
 * Validates the hand-written looks against the RoleData rows and the art folder before they are
 * relied on. Faults are added to the caller's list and checking carries on, so one run reports as
 * many as it can. Check goes through teams, roles, icons, scenery and the airplane in turn, using
 * two local functions for the picture and colour tests, and hands the comparison between role
 * levels to CheckGrowth.
 */
using System.Text.RegularExpressions;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Checks the battle looks: every picture they name is in Art/Battle, colours are "#RRGGBB", every role level has a
/// figure of its own that grows a little with level, every ranged level its own bullet, and props stand off the board.
/// </summary>
public static partial class LooksCheck
{
    /// <summary>Props must stand outside this half-width (x) and half-length (z) around the board's cells.</summary>
    public const float BoardHalfWidth = 8f;
    /// <summary>
    /// Compared with the absolute z, so the zone spans -14 to 14 along the board's length.
    /// </summary>
    public const float BoardHalfLength = 14f;

    public static void Check(BattleContent content, List<string> errors)
    {
        // Without looks there is nothing to compare, and no error is added here.
        if (content.Looks is not { } looks)
        {
            return;
        }
        const string file = BattleContent.LooksFile;
        void Picture(string what, string image)
        {
            if (!File.Exists(Path.Combine(content.ArtDir, image)))
            {
                errors.Add($"{file}: {what} names picture '{image}', which is not in {BattleContent.ArtFolder}");
            }
        }
        void Colour(string what, string colour)
        {
            if (!HexColour().IsMatch(colour))
            {
                errors.Add($"{file}: {what} colour '{colour}' is not written as #RRGGBB");
            }
        }

        foreach (var (side, team) in new[] { ("player", looks.Teams.Player), ("enemy", looks.Teams.Enemy) })
        {
            Colour($"the {side} team's", team.Color);
            Colour($"the {side} team's light", team.Light);
            Colour($"the {side} team's life", team.Life);
        }
        if (looks.Teams.Player.Color == looks.Teams.Enemy.Color)
        {
            errors.Add($"{file}: the two teams need different colours");
        }

        // The model text links a look to its RoleData row; the match is exact, including case.
        var models = content.Roles.Rows.Select(r => r.Text("model")).ToHashSet();
        foreach (var look in looks.Roles)
        {
            Picture($"role model '{look.Model}'", look.Figure);
            if (!models.Contains(look.Model))
            {
                errors.Add($"{file}: figure for '{look.Model}', which no RoleData row uses");
            }
            // The hit moment must fall strictly before the swing ends: HitAt 0.4 with Swing 1
            // passes, HitAt 0.4 with Swing 0.4 is reported. GuideBattle clears the swing clock
            // once Swing is reached, so a later hit could be lost.
            if (look.Scale <= 0 || look.Height <= 0 || look.HitAt <= 0 || look.Swing <= look.HitAt)
            {
                errors.Add($"{file}: '{look.Model}' needs a scale and height above 0 and a hit moment inside its swing");
            }
            if (look.Bullet is { } bullet)
            {
                Picture($"the bullet of '{look.Model}'", bullet.Sprite);
            }
        }
        // Grouping gives one error per repeated model, however many looks share it.
        foreach (var group in looks.Roles.GroupBy(l => l.Model).Where(g => g.Count() > 1))
        {
            errors.Add($"{file}: '{group.Key}' has {group.Count()} figures");
        }
        foreach (var group in looks.Roles.GroupBy(l => l.Figure).Where(g => g.Count() > 1))
        {
            errors.Add($"{file}: picture '{group.Key}' is the figure of several roles ({string.Join(", ", group.Select(l => l.Model))})");
        }
        // Looks without a bullet are dropped before grouping, which is what makes the
        // null-forgiving read of the sprite valid.
        foreach (var group in looks.Roles.Where(l => l.Bullet is not null).GroupBy(l => l.Bullet!.Sprite).Where(g => g.Count() > 1))
        {
            errors.Add($"{file}: bullet '{group.Key}' is used by several ranged roles");
        }
        CheckGrowth(content, errors);

        foreach (var (icon, image) in looks.Icons.Concat(looks.ShopIcons))
        {
            Picture($"icon '{icon}'", image);
        }
        foreach (var theme in looks.Scenery)
        {
            Colour($"scenery '{theme.Scene}' ground", theme.Ground);
            Colour($"scenery '{theme.Scene}' sky", theme.Sky);
            if (theme.Cells.Count != 2)
            {
                errors.Add($"{file}: scenery '{theme.Scene}' needs two cell colours");
            }
            // Runs whatever the count was, so a theme with three cell colours still has each one
            // checked.
            foreach (var cell in theme.Cells)
            {
                Colour($"scenery '{theme.Scene}' cell", cell);
            }
            Colour($"scenery '{theme.Scene}' edge", theme.Edge);
            Colour($"scenery '{theme.Scene}' light", theme.Light);
            if (!SceneryLook.Patterns.Contains(theme.Pattern))
            {
                errors.Add($"{file}: scenery '{theme.Scene}' has the unknown ground pattern '{theme.Pattern}' (known: {string.Join(", ", SceneryLook.Patterns)})");
            }
            foreach (var prop in theme.Props)
            {
                Picture($"a prop of scenery '{theme.Scene}'", prop.Image);
                // A prop is on the board only when both coordinates are inside, so (7, 13) is
                // reported while (9, 0) and (0, 20) pass. The comparison is strict, so a prop
                // exactly on the limit, such as x = 8, is accepted.
                if (Math.Abs(prop.X) < BoardHalfWidth && Math.Abs(prop.Z) < BoardHalfLength)
                {
                    errors.Add($"{file}: a prop of scenery '{theme.Scene}' at ({prop.X}, {prop.Z}) stands on the board");
                }
            }
        }
        Picture("the airplane", looks.Airplane.Image);
        Picture("the airplane's banner", looks.Airplane.Banner);
    }

    /// <summary>
    /// Compares each role with the one its lowerId names, one step at a time, so the allowed growth
    /// compounds over a chain of levels.
    /// </summary>
    private static void CheckGrowth(BattleContent content, List<string> errors)
    {
        foreach (var role in content.Roles.Rows)
        {
            var lower = role.Int("lowerId");
            // A pair is skipped when lowerId is 0, when it names no loaded row, or when either
            // role has no look, since there are then no two scales to compare.
            if (lower == 0 || !content.Roles.ById.TryGetValue(lower, out var below)
                || content.LookOf(role) is not { } look || content.LookOf(below) is not { } belowLook)
            {
                continue;
            }
            // The accepted range runs from the lower figure's scale up to 1.2 times it: above a
            // scale of 1, 1.1 passes, while 0.9 and 1.3 are reported.
            if (look.Scale < belowLook.Scale || look.Scale > belowLook.Scale * 1.2f)
            {
                errors.Add($"{BattleContent.LooksFile}: the figure of role {role.Id} (scale {look.Scale}) must be a "
                    + $"little bigger than that of role {below.Id} (scale {belowLook.Scale})");
            }
        }
    }

    /// <summary>
    /// Requires six digits after the '#', so the short form "#FFF" is refused; FigureArt cuts
    /// colours at fixed positions and depends on this shape.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex HexColour();
}
