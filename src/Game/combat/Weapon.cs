using Engine;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>
/// The gun model a fighter holds: where its shells leave, what flashes and puffs at every shot, and the
/// glow that says it is loaded and has not fired yet.
/// </summary>
public sealed class Weapon : Component
{
    /// <summary>An effect copied at every shot, at the place and turn of <see cref="positionSpawn"/>.</summary>
    public sealed class SpawningEffect
    {
        /// <summary>Template name.</summary>
        public string effect = "";

        public Transform? positionSpawn;
    }

    /// <summary>The muzzle: shells and shot sounds start here.</summary>
    public Transform? shellParent;

    public List<ParticleSystem> playingShotEffects = new();
    public List<SpawningEffect> spawningShotEffects = new();

    /// <summary>Seconds of game time each copied effect lives.</summary>
    public float effectsDestroyTime = 3f;

    public GameObject? readyFireEffect;

    public void PlayShotEffects()
    {
        for (var i = 0; i < playingShotEffects.Count; i++)
            playingShotEffects[i].Play();
        for (var i = 0; i < spawningShotEffects.Count; i++)
        {
            var spawning = spawningShotEffects[i];
            var at = spawning.positionSpawn ?? Transform;
            Destroy(Templates.Instantiate(spawning.effect, at.Position, at.Rotation), effectsDestroyTime);
        }
    }

    public void ShowReadyFireEffect() => readyFireEffect?.SetActive(true);

    public void HideReadyFireEffect() => readyFireEffect?.SetActive(false);

    protected override void Start() => ShowReadyFireEffect();
}
