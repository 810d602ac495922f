using Engine;
using Engine.Graphics;
using Druvo.UI;
using Engine.UI;
using Game.Catalog;
using Game.Match;
using static Game.Match.CharacterSpawner;

namespace Game.Tests.Match;

/// <summary>
/// The character catalog of the match rigs: one cop ("Cop") and one bandit ("Bandit"), both with the body
/// template "Body"; and the hidden screens the rigs' screen managers show.
/// </summary>
internal sealed class TwoSidesCatalog : ISpawnCatalog
{
    private sealed record Record(string SavePrefix) : ISpawnRecord
    {
        public Sprite? Icon => null;
        public string View => "Body";
        public AbilityData? Ability => null;
    }

    private readonly Record cop = new("Cop");
    private readonly Record bandit = new("Bandit");

    public ISpawnRecord? GetCharacterBySavePrefix(string savePrefix) => savePrefix == bandit.SavePrefix ? bandit : cop;

    public EnCharacterType GetCharacterType(string savePrefix) => savePrefix == bandit.SavePrefix ? EnCharacterType.BANDIT : EnCharacterType.COP;

    public ISpawnRecord GetRandomCharacterByType(EnCharacterType type) => type == EnCharacterType.BANDIT ? bandit : cop;

    public ISpawnRecord GetBotCharacter() => cop;

    /// <summary>A hidden screen called <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static UIViewData View(GameObject root, string name)
    {
        var go = new GameObject(name) { Components = { new RectTransform(), new UIViewData() } };
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.SetActive(false);
        return go.GetComponent<UIViewData>()!;
    }
}
