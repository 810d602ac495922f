using Druvo;
using Engine;

namespace Game.Catalog;

/// <summary>
/// Display of character rarities: a card background, an experience badge and a colour for UNUSUAL to
/// MYTHICAL; USUAL and ALL have none (white). Per scene; left empty, it takes the records loaded at start-up.
/// </summary>
public sealed class RarityCharacters : Singleton<RarityCharacters>
{
    public sealed record Characters
    {
        public SpriteRef main = SpriteRef.None;
        public SpriteRef experience = SpriteRef.None;
        public Color color = Color.White;
    }

    public Characters? unusual;
    public Characters? rare;
    public Characters? epic;
    public Characters? legendary;
    public Characters? mythical;

    protected override void Awake()
    {
        if (unusual is null && GameCatalog.Find(Runtime) is { } catalog)
            catalog.Fill(this);
    }

    public SpriteRef? GetMainSprite(EnRarity rarity) => Record(rarity)?.main;

    public SpriteRef? GetExperienceSprite(EnRarity rarity) => Record(rarity)?.experience;

    public Color GetColor(EnRarity rarity) => Record(rarity)?.color ?? Color.White;

    private Characters? Record(EnRarity rarity) => rarity switch
    {
        EnRarity.UNUSUAL => unusual,
        EnRarity.RARE => rare,
        EnRarity.EPIC => epic,
        EnRarity.LEGENDARY => legendary,
        EnRarity.MYTHICAL => mythical,
        _ => null,
    };
}
