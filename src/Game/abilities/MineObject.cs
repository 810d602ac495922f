using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Audio;
using Engine.Graphics;
using Engine.Physics;
using Engine.Tweening;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// A laid mine: silent until an enemy fighter steps into its trigger, then it shows itself, ticks and goes
/// off after its countdown; if everyone steps off first the countdown is dropped and starts over on the
/// next step. The owner's side sees it always, the other side only while it is ticking. It lasts until
/// it explodes, whatever becomes of its owner.
/// </summary>
public sealed class MineObject : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Seconds the explosion effect lives.</summary>
    public const float EffectLifetime = 2f;

    public uint instantDamage = 20;
    public float explosionRadius = 2f;
    public Transform? view;
    public float minViewSize = 1.5f;
    public float maxViewSize = 2f;

    /// <summary>The pulsing glow; the view swells with its x scale while the mine ticks.</summary>
    public Transform? glow;

    public float minGlowSize;
    public float maxGlowSize = 1.5f;
    public string explosionEffect = "";
    public string explosionSoundName = "";
    public string activationSoundName = "";
    public string tickSoundName = "";
    public AudioSource? tickSound;
    public List<CharacterStats> targets = new();
    public int damageMask = ~0;
    public float timeToActuation = 1f;
    public int fractionIndex;
    public CharacterStats? owner;
    public Sprite? damageIcon;
    public Action? onMakeKill;
    public Tween? actuationTimer;

    private Action? explosion;
    private bool exploded;

    public static float MapValue(float value, float inMin, float inMax, float outMin, float outMax) =>
        (value - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;

    /// <summary>Whether the player's side sees the mine when nobody is on it.</summary>
    public bool IsPlayerSide => LevelMode.Instance?.characterSpawner is { } spawner && spawner.PlayerFraction == fractionIndex;

    public void Init(int damageMask, float timeToActuation, int fractionIndex, CharacterStats? owner, Sprite? damageIcon, Action? onMakeKill)
    {
        this.damageMask = damageMask;
        this.timeToActuation = timeToActuation;
        this.fractionIndex = fractionIndex;
        this.owner = owner;
        this.damageIcon = damageIcon;
        this.onMakeKill = onMakeKill;
        explosion = Explosion;
        view?.GameObject.SetActive(IsPlayerSide);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (exploded || other.GetComponent<CharacterStats>() is not { } character || character.FractionIndex == fractionIndex || !character.IsAlive)
            return;
        targets.Add(character);
        if (actuationTimer is not null)
            return;
        AudioManager.Play(activationSoundName, GameObject);
        tickSound = AudioManager.Play(tickSoundName, GameObject, isLoop: true);
        view?.GameObject.SetActive(true);
        actuationTimer = Tweens.Delay(timeToActuation, explosion ??= Explosion).SetLink(GameObject);
    }

    public void OnTriggerExit(Collider other)
    {
        if (exploded)
            return;
        if (other.GetComponent<CharacterStats>() is { } character && character.FractionIndex != fractionIndex)
            targets.Remove(character);
        if (targets.Count > 0)
            return;
        StopTicking();
        view?.GameObject.SetActive(IsPlayerSide);
        if (view is not null)
            view.LocalScale = new Vector3(minViewSize);
        actuationTimer?.Kill();
        actuationTimer = null;
    }

    /// <summary>The blast: effect and sound, the area damage, and the mine is gone.</summary>
    public void Explosion()
    {
        if (exploded)
            return;
        exploded = true;
        actuationTimer?.Kill();
        actuationTimer = null;
        StopTicking();
        var copy = Templates.Instantiate(explosionEffect, Transform.Position, Quaternion.Identity);
        AudioManager.Play(explosionSoundName, copy);
        Destroy(copy, EffectLifetime);
        AreaDamage.Explode(Transform.Position, explosionRadius, damageMask, instantDamage, fractionIndex, owner, damageIcon, onMakeKill);
        Destroy(GameObject);
    }

    protected override void Update()
    {
        if (targets.Count == 0 || view is null || glow is null)
            return;
        view.LocalScale = new Vector3(MapValue(glow.LocalScale.X, minGlowSize, maxGlowSize, minViewSize, maxViewSize));
    }

    protected override void OnDestroy()
    {
        if (AudioManager.HasInstance)
            StopTicking();
    }

    private void StopTicking()
    {
        if (tickSound is not null)
            AudioManager.Delete(tickSound);
        tickSound = null;
    }
}
