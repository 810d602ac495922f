using Engine;
using Engine.Graphics;

namespace Game.Content.Art.Icons;

/// <summary>
/// Registers the game's painted pictures with a runtime's sprite cache: icons, nine-slice frames and rarity
/// card backgrounds. Each is painted the first time something asks for it by name.
/// </summary>
public static class GameIcons
{
    /// <summary>Every registered picture, in the order a gallery shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes().Select(r => r.Name).ToArray();

    public static void Register(Runtime runtime)
    {
        foreach (var (name, width, height, border, paint) in Recipes())
            runtime.Sprites.Register(name, width, height, paint, border);
    }

    private static IEnumerable<(string Name, int Width, int Height, (int, int, int, int) Border, Action<PixelPainter> Paint)> Recipes()
    {
        const int S = IconArt.Size;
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
        yield return ("Icon/Settings", S, S, default, SymbolIcons.Settings);
        yield return ("Icon/Sound", S, S, default, SymbolIcons.Sound);
        yield return ("Icon/Music", S, S, default, SymbolIcons.Music);
        yield return ("Icon/Token", S, S, default, EconomyIcons.Token);
        yield return ("Box/Common", S, S, default, EconomyIcons.Box("#E4E9F0", "#8A94A6"));
        yield return ("Box/Rare", S, S, default, EconomyIcons.Box("#8FD8FF", "#1D5FCC"));
        yield return ("Box/Epic", S, S, default, EconomyIcons.Box("#E2A8FF", "#7128C2"));
        yield return ("Box/Gift", S, S, default, EconomyIcons.Gift);
        foreach (var family in new[] { "Rifle", "Shotgun", "Sniper", "Smg", "Launcher", "Disc" })
            yield return ("Weapon/" + family, S, S, default, EconomyIcons.Weapon(family));
        yield return ("Frame/Rounded", FrameArt.FrameSize, FrameArt.FrameSize, FrameArt.FrameBorder, FrameArt.Rounded);
        yield return ("Frame/Button", FrameArt.FrameSize, FrameArt.FrameSize, FrameArt.ButtonBorder, FrameArt.Button);
        yield return ("Slot/Cop", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#6FA8FF", "#1C48A6"));
        yield return ("Slot/Bandit", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#FF8A70", "#A3231C"));
        yield return ("Rarity/USUAL", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#D3D8E0", "#7A8392"));
        yield return ("Rarity/UNUSUAL", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#9BEB72", "#2C9238"));
        yield return ("Rarity/RARE", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#74CCFF", "#1D5FCC"));
        yield return ("Rarity/EPIC", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#D694FF", "#7128C2"));
        yield return ("Rarity/LEGENDARY", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#FFD65C", "#EC7410"));
        yield return ("Rarity/MYTHICAL", FrameArt.CardWidth, FrameArt.CardHeight, FrameArt.CardBorder, FrameArt.Card("#FF8270", "#C11530"));
    }
}
