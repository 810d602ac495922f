using Engine;
using Engine.Graphics;
using Engine.Localization;

namespace Game.Catalog;

/// <summary>
/// One weapon at one level: every number the firing cycle reads, its sounds, shell, camera shake and model.
/// Kept as the resource "Weapons/" + <see cref="Item.name"/>.
/// </summary>
public sealed class WeaponData : Item
{
    public const string ResourceFolder = "Weapons";

    /// <summary>How the camera shakes per shot.</summary>
    public sealed record CameraShakeSettings
    {
        /// <summary>Seconds.</summary>
        public float duration = 0.2f;
        public float strength = 1f;
        public int vibrato = 10;

        /// <summary>Degrees.</summary>
        public float randomness = 90f;
    }

    /// <summary>Straight shells end at their first hit; circular ones come back to the muzzle.</summary>
    public enum EnShellKind
    {
        STRAIGHT = 0,
        CIRCULAR = 1,
    }

    public SpriteRef iconForMission = SpriteRef.None;

    /// <summary>Template of the model on the fighter's weapon mount: "WeaponModel/" + name.</summary>
    public string weaponPrefab = "";

    public WeaponLook model = new();
    public string shotSoundName = "";
    public string reloadSoundName = "";

    // World units.
    public float attackDistance = 5f;
    public float shellFlightDistance = 6f;

    // Seconds.
    public float delayBeforeFirstVolley;
    public float delayBetweenVolleys;
    public float delayBetweenShells;
    public float reloadTime;

    public int volleysNumber;
    public int shellsInVolley;
    public bool showReloadAnimation = true;

    /// <summary>Degrees of the fan of one shot; 0 or less fires one shell straight ahead.</summary>
    public int spreadRadius;

    /// <summary>Shells between the two outer shells of the fan.</summary>
    public int shellsInSpread;

    /// <summary>Template of the projectile: "Shell/" + its look.</summary>
    public string shellPrefab = "";

    public EnShellKind shellKind;

    /// <summary>World units per second.</summary>
    public float shellSpeed;

    public uint damage;
    public CameraShakeSettings cameraShakeSettings = new();
    public int damageView = 1;
    public int distanceView = 1;
    public int speedView = 1;

    public override string GetTitle() => Texts.Get(title);

    public override string GetDescription() => Texts.Get(description);

    public override int GetLevel() => level;

    public override Sprite? GetBackground() => RarityWeapons.Instance.GetSprite(level)?.icon.Sprite;

    public override Sprite? GetIcon() => icon.Sprite;

    public override Item? GetUpgradeItem() => upgradeItem;

    /// <summary>A new model made a child of <paramref name="parent"/>, at its position and rotation.</summary>
    public GameObject GetWeaponInstance(Transform parent) => Templates.Instantiate(weaponPrefab, parent.Position, parent.Rotation, parent);

    public string GetWeaponPrefab() => weaponPrefab;

    /// <summary>The model's object name, which is the record's asset name.</summary>
    public string GetPrefabName() => name;
}
