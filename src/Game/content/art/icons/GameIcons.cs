/*
 * Connects picture names with the painters that draw them. Recipes is the single list of fixed
 * pictures: Names reads it once when the type is initialised, and Register walks it again for each
 * runtime, passing name, size, painter and border to the sprite cache. Register then adds the
 * pictures MapArt derives from each map plan. Registering only hands over delegates, so a picture
 * added to Recipes appears in both Names and the cache without further work.
 */
using Engine;
using Engine.Graphics;

namespace Game.Content.Art.Icons;

/// <summary>
/// Registers the game's painted pictures with a runtime's sprite cache: icons, nine-slice frames and rarity
/// card backgrounds, ability, fraction and weapon pictures, rarity badges and each map's four pictures. Each is
/// painted the first time something asks for it by name.
/// </summary>
public static class GameIcons
{
    /// <summary>Every registered picture that is not a map's, in the order a gallery shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes().Select(r => r.Name).ToArray();

    /// <summary>Registers the pictures without any map's, for a runtime that loads no maps.</summary>
    public static void Register(Runtime runtime) => Register(runtime, []);

    /// <summary>Registers the pictures, and four for each of <paramref name="maps"/>.</summary>
    public static void Register(Runtime runtime, IEnumerable<MapPlan> maps)
    {
        // A recipe lists the border before the painter, while the cache takes the painter first,
        // so keep the order in mind when changing either line.
        foreach (var (name, width, height, border, paint) in Recipes())
            runtime.Sprites.Register(name, width, height, paint, border);
        // The plans are read only after the fixed pictures are registered. With an empty sequence,
        // as the short overload passes, this loop does nothing.
        foreach (var map in maps)
        {
            // Picture names end in the plan's name, so two maps sharing a name would ask for the
            // same four entries. These pictures pass no border.
            foreach (var (name, width, height, paint) in MapArt.PicturesOf(map))
                runtime.Sprites.Register(name, width, height, paint);
        }
    }

    /// <summary>
    /// A lazy iterator: each enumeration starts from the top and creates the Box and Card painters
    /// afresh. The yield order is the order of Names. The name strings are lookup keys that the
    /// compiler does not check, so renaming one means changing whoever asks for it.
    /// </summary>
    private static IEnumerable<(string Name, int Width, int Height, (int, int, int, int) Border, Action<PixelPainter> Paint)> Recipes()
    {
        const int S = IconArt.Size;
        // The default border is four zeros, meaning no slice margins.
        yield return ("Icon/Money", S, S, default, ItemIcons.Money);
        yield return ("Icon/Crystal", S, S, default, ItemIcons.Crystal);
        yield return ("Icon/Star", S, S, default, ItemIcons.Star);
        yield return ("Icon/Cup", S, S, default, ItemIcons.Cup);
        yield return ("Icon/Key", S, S, default, ItemIcons.Key);
        yield return ("Icon/Lock", S, S, default, ItemIcons.Lock);
        yield return ("Icon/Close", S, S, default, SymbolIcons.Close);
        yield return ("Icon/Back", S, S, default, SymbolIcons.Back);
        yield return ("Icon/Check", S, S, default, SymbolIcons.Check);
        yield return ("Icon/Play", S, S, default, SymbolIcons.Play);
        yield return ("Icon/Info", S, S, default, SymbolIcons.Info);
        yield return ("Icon/Settings", S, S, default, SymbolIcons.Settings);
        yield return ("Icon/Sound", S, S, default, SymbolIcons.Sound);
        yield return ("Icon/Music", S, S, default, SymbolIcons.Music);
        yield return ("Icon/Token", S, S, default, EconomyIcons.Token);
        // Box is called during enumeration but only builds a painter; the three rarities share its
        // drawing and differ in band colours.
        yield return ("Box/Common", S, S, default, EconomyIcons.Box("#E4E9F0", "#8A94A6"));
        yield return ("Box/Rare", S, S, default, EconomyIcons.Box("#8FD8FF", "#1D5FCC"));
        yield return ("Box/Epic", S, S, default, EconomyIcons.Box("#E2A8FF", "#7128C2"));
        yield return ("Box/Gift", S, S, default, EconomyIcons.Gift);
        yield return ("Frame/Rounded", FrameArt.FrameSize, FrameArt.FrameSize, FrameArt.FrameBorder, FrameArt.Rounded);
        // The border order is left, bottom, right, top. Of the 96 px height, 36 at the bottom and
        // 30 at the top stay fixed, leaving 30 to stretch; the deeper bottom margin holds the
        // button's lip.
        yield return ("Frame/Button", FrameArt.FrameSize, FrameArt.FrameSize, FrameArt.ButtonBorder, FrameArt.Button);
        // The two slot gradients repeat the hex pairs of the shield and the bandana in
        // FractionIcons as separate literals, so a change of fraction colour has to be made in
        // both places.
        yield return ("Slot/Cop", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#6FA8FF", "#1C48A6"));
        yield return ("Slot/Bandit", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#FF8A70", "#A3231C"));
        yield return ("Slot/Empty", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.EmptyCard);
        var rarities = RarityArt.Colors;
        foreach (var (rarity, top, bottom) in rarities)
            yield return ("Rarity/" + rarity, FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card(top, bottom));
        // Weapon levels run from USUAL to LEGENDARY; the roster's cards wear a badge up to MYTHICAL.
        for (var i = 0; i < rarities.Length; i++)
            yield return ("RarityBadge/" + rarities[i].Rarity, S, S, default, RarityArt.Badge(i));
        // Starts at 1, so the first rarity gets no such card and its name is never registered:
        // three rarities would give three cards, three badges and two of these. The index is
        // passed by value, so each painter keeps its own rarity.
        for (var i = 1; i < rarities.Length; i++)
            yield return ("RarityExperience/" + rarities[i].Rarity, FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, RarityArt.Experience(i));
        yield return ("Fraction/Cop", S, S, default, FractionIcons.Cop);
        yield return ("Fraction/Bandit", S, S, default, FractionIcons.Bandit);
        yield return ("Ability/Boomerang", S, S, default, AbilityIcons.Boomerang);
        yield return ("Ability/Dash", S, S, default, AbilityIcons.Dash);
        yield return ("Ability/EagleEye", S, S, default, AbilityIcons.EagleEye);
        yield return ("Ability/Grenade", S, S, default, AbilityIcons.Grenade);
        yield return ("Ability/Harpoon", S, S, default, AbilityIcons.Harpoon);
        yield return ("Ability/Kamikaze", S, S, default, AbilityIcons.Kamikaze);
        yield return ("Ability/MedicineChest", S, S, default, AbilityIcons.MedicineChest);
        yield return ("Ability/Mine", S, S, default, AbilityIcons.Mine);
        yield return ("Ability/Molotov", S, S, default, AbilityIcons.Molotov);
        yield return ("Ability/Vampirism", S, S, default, AbilityIcons.Vampirism);
        // Weapon pictures take their size from WeaponIcons instead of the square used for the
        // other icons.
        const int W = WeaponIcons.Width, H = WeaponIcons.Height;
        yield return ("Weapon/Rifle", W, H, default, WeaponIcons.Rifle);
        yield return ("Weapon/Shotgun", W, H, default, WeaponIcons.Shotgun);
        yield return ("Weapon/Sniper", W, H, default, WeaponIcons.Sniper);
        yield return ("Weapon/Smg", W, H, default, WeaponIcons.Smg);
        yield return ("Weapon/Launcher", W, H, default, WeaponIcons.Launcher);
        yield return ("Weapon/Disc", W, H, default, WeaponIcons.Disc);
    }
}
