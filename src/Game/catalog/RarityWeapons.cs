using Druvo;
using Engine;

namespace Game.Catalog;

/// <summary>
/// Background, badge and colour of each weapon level. Lives for the whole run (the first copy survives
/// scene loads). Left empty, it takes the records loaded at start-up.
/// </summary>
public sealed class RarityWeapons : Singleton<RarityWeapons>
{
    /// <summary>The look of one weapon level; travels with every hit of such a weapon.</summary>
    public sealed record Rarity
    {
        public SpriteRef icon = SpriteRef.None;
        public SpriteRef miniIcon = SpriteRef.None;
        public Color color = Color.White;
    }

    /// <summary>Indexed by weapon level.</summary>
    public List<Rarity> levelsBackgrounds = new();

    protected override void Awake()
    {
        if (levelsBackgrounds.Count == 0 && GameCatalog.Find(Runtime) is { } catalog)
            catalog.Fill(this);
        KeepFirstAcrossScenes();
    }

    /// <summary>The record of <paramref name="level"/>, or none outside the table.</summary>
    public Rarity? GetSprite(int level) => level >= 0 && level < levelsBackgrounds.Count ? levelsBackgrounds[level] : null;
}
