using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.Tweening;
using Game.Catalog;
using Game.Content.Blueprints;
using Game.Content.Levels;
using Game.Match;
using static Game.Match.CharacterSpawner;

namespace Game.Content.Samples;

/// <summary>
/// The practice range's mode: always in play, the player's fighter (the stored character, its ability
/// recharging in <see cref="PracticeCooldown"/> seconds) facing a row of unarmed bandits that stand still
/// and come back <see cref="RespawnSeconds"/> after they fall. A sample for trying every ability; it keeps no score.
/// </summary>
public sealed class AbilityRange : LevelMode
{
    public const int PracticeCooldown = 2;
    public const float RespawnSeconds = 2f;

    /// <summary>Where the targets stand, ground (x, z).</summary>
    public static readonly Vector2[] TargetPoints = [new(-1.6f, 3.6f), new(0.4f, 4.2f), new(2.2f, 3.4f)];

    private sealed record Practice(ISpawnRecord Character, AbilityData? Ability) : ISpawnRecord
    {
        public string SavePrefix => Character.SavePrefix;
        public Engine.Graphics.Sprite? Icon => Character.Icon;
        public string View => Character.View;
    }

    public override bool IsGame => true;

    protected override void Start()
    {
        if (GameCatalog.Find(Runtime) is not { } catalog || characterSpawner is null)
            return;
        var character = PlayerCharacter(catalog);
        var practice = character.ability?.Copy();
        if (practice is not null)
            practice.cooldown = PracticeCooldown;
        LevelControls.BuildJoystick();
        LevelControls.ReplaceCamera(Transform);
        var player = characterSpawner.fractions[0].SpawnCharacter(FighterTemplates.Player, new Practice(character, practice), "Player", EnCharacterType.ANY, Vector3.Zero, Quaternion.Identity, 0, null);
        player.GetComponent<Combat.RangeAttack>()?.SetWeaponData(catalog.weapons[0]);
        var target = catalog.bandits[0];
        foreach (var point in TargetPoints)
        {
            var position = new Vector3(point.X, 0f, point.Y);
            var stats = characterSpawner.fractions[1].SpawnCharacter(FighterTemplates.Bot, new Practice(target, null), "Target", EnCharacterType.ANY, position, EulerMath.FromEuler(0f, 180f, 0f), 1, null);
            // A target only stands there: no brain, no legs.
            stats.GetComponent<Engine.Behaviour.BehaviourTree>()!.Enabled = false;
            stats.GetComponent<Engine.Navigation.NavAgent>()!.Enabled = false;
            stats.OnHealthIsZero += () => Tweens.Delay(RespawnSeconds, () => stats.Respawn(position)).SetLink(stats.GameObject);
        }
    }

    private static CharacterData PlayerCharacter(GameCatalog catalog)
    {
        var stored = SaveManager.GetKey(WalkableLevel.CurrentCharacterKey, "");
        foreach (var list in new[] { catalog.cops, catalog.bandits })
        {
            foreach (var c in list)
            {
                if (c.savePrefix == stored)
                    return c;
            }
        }
        return catalog.cops[0];
    }
}
