using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Catalog;
using Game.Content.Art.Looks;
using Game.Content.Screens;

namespace Game.Content.Samples;

/// <summary>
/// The showroom: every character and the bot on a stage, cops on the left and bandits on the right, each
/// holding a gun of another family, in front of a rack of every family at every level, with a name and a
/// portrait over each head. A sample to look at the fighter and weapon views; it plays no game.
/// </summary>
public static class ShowroomSceneBuilder
{
    private static readonly Color Floor = Color.FromHex("#7E8B76");
    private static readonly Color Stage = Color.FromHex("#A39C8C");
    private static readonly Color Wood = Color.FromHex("#8A5E3B");
    private static readonly Color CopLabel = Color.FromHex("#2D63D8");
    private static readonly Color BanditLabel = Color.FromHex("#D23A2E");
    private static readonly Color BotLabel = Color.FromHex("#4C5260");

    /// <summary>The showroom of the runtime's catalog.</summary>
    public static void Build(Scene scene)
    {
        var catalog = GameCatalog.Find(Runtime.Current) ?? throw new InvalidOperationException("The showroom needs the catalog loaded.");
        Build(LookTemplates.FightersOf(catalog), LookTemplates.WeaponsOf(catalog));
    }

    /// <summary>The showroom of the given characters and weapons, whose templates must be registered.</summary>
    public static GameObject Build(IReadOnlyList<(string SavePrefix, FighterLook Look)> fighters, IReadOnlyList<(string AssetName, WeaponLook Model)> weapons)
    {
        var root = new GameObject(SceneCatalog.Showroom);
        var mask = ~(1 << PortraitStudio.Layer);
        LookParts.Daylight(root, mask);
        var camera = LookParts.Pivot(root, "Camera", new Vector3(0f, 9.4f, -6.2f));
        camera.Add(new Camera { FieldOfView = 44f, CullingMask = mask, FarClip = 120f });
        camera.Transform.LookAt(new Vector3(0f, 0.2f, 2.5f));

        LookParts.Part(root, "Floor", Primitives.Plane, LookMaterials.Of(Floor), Vector3.Zero, new Vector3(80f, 1f, 80f)).CastShadows = false;
        LookParts.Part(root, "Stage", Primitives.Box, LookMaterials.Of(Stage), new Vector3(0f, -0.05f, 2.4f), new Vector3(15f, 0.2f, 8.4f));
        var labels = UiBuild.Canvas("Labels");
        Rack(root, weapons);
        Fighters(root, labels, fighters, weapons);
        return root;
    }

    /// <summary>Cops from the left edge in, bandits from the right edge in, two rows each, the bot in front in the middle.</summary>
    private static void Fighters(GameObject root, GameObject labels, IReadOnlyList<(string SavePrefix, FighterLook Look)> fighters, IReadOnlyList<(string AssetName, WeaponLook Model)> weapons)
    {
        int cops = 0, bandits = 0;
        for (var i = 0; i < fighters.Count; i++)
        {
            var prefix = fighters[i].SavePrefix;
            var mark = LookTemplates.MarkOf(prefix);
            var slot = mark switch { EnFighterMark.COP => cops++, EnFighterMark.BANDIT => bandits++, _ => -1 };
            var side = mark == EnFighterMark.COP ? -1f : 1f;
            var position = slot < 0
                ? new Vector3(0f, 0f, -0.5f)
                : new Vector3(side * (1.9f + (slot / 2) * 1.9f + (slot % 2) * 0.95f), 0f, slot % 2 == 0 ? 0.3f : 2.7f);
            var fighter = Templates.Instantiate(LookTemplates.FighterPrefix + prefix, root.Transform);
            fighter.Transform.LocalPosition = position;
            fighter.Transform.LocalEulerAngles = new Vector3(0f, 180f - side * (slot < 0 ? 0f : 14f), 0f);
            if (weapons.Count > 0)
            {
                var socket = fighter.Transform.Find(FighterBuilder.WeaponSocketPath)!;
                Templates.Instantiate(LookTemplates.WeaponModelPrefix + weapons[(i * 6 + i / 2) % weapons.Count].AssetName, socket.Position, socket.Rotation, socket);
            }
            Label(labels, fighter, prefix, mark);
        }
    }

    /// <summary>The localisation key of the character's displayed name, when the catalog has the character.</summary>
    private static string? NameKey(Runtime runtime, string savePrefix)
    {
        var catalog = GameCatalog.Find(runtime);
        if (catalog is null)
            return null;
        foreach (var list in new[] { catalog.cops, catalog.bandits, [catalog.bot] })
        {
            var found = list.Find(c => c.savePrefix == savePrefix);
            if (found is not null && found.characterName.Length > 0)
                return found.characterName;
        }
        return null;
    }

    /// <summary>A name tag in the side's colour with the character's portrait above it.</summary>
    private static void Label(GameObject labels, GameObject fighter, string savePrefix, EnFighterMark mark)
    {
        var tag = new GameObject(savePrefix + "Label")
        {
            Components =
            {
                new RectTransform { SizeDelta = new Vector2(150f, 28f) },
                new Image { Color = mark switch { EnFighterMark.COP => CopLabel, EnFighterMark.BANDIT => BanditLabel, _ => BotLabel }, CornerRadius = 14f },
                new WorldLabel { Target = fighter.Transform },
            },
        };
        labels.Children.Add(tag);
        var name = UiBuild.Stretch(tag, "Name", new Text { Content = savePrefix, FontSize = 18, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, BestFit = true, MinFontSize = 12 });
        if (NameKey(fighter.Runtime, savePrefix) is { } key)
            name.Add(new LocalizedText { Key = key });
        var sprites = fighter.Runtime.Sprites;
        var portrait = LookTemplates.PortraitPrefix + savePrefix;
        if (!sprites.Contains(portrait))
            return;
        var picture = new GameObject("Portrait")
        {
            Components =
            {
                new RectTransform { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, 4f), SizeDelta = new Vector2(52f, 52f) },
                new Image { Sprite = sprites.Get(portrait), CornerRadius = 10f },
            },
        };
        tag.Children.Add(picture);
    }

    /// <summary>A long table at the back: one column per family, levels 0 to 4 from front to back, guns lying pointing right.</summary>
    private static void Rack(GameObject root, IReadOnlyList<(string AssetName, WeaponLook Model)> weapons)
    {
        var table = LookParts.Pivot(root, "Rack", new Vector3(0f, 0f, 5.2f));
        LookParts.Part(table, "Top", Primitives.Box, LookMaterials.Of(Wood), new Vector3(0f, 0.5f, 0f), new Vector3(10.4f, 0.1f, 2.3f));
        foreach (var x in new[] { -5f, 5f })
            LookParts.Part(table, "Leg", Primitives.Box, LookMaterials.Of(LookMaterials.Shade(Wood, 0.7f)), new Vector3(x, 0.25f, 0f), new Vector3(0.16f, 0.5f, 2.1f));
        var columns = new List<string>();
        for (var i = 0; i < weapons.Count; i++)
        {
            var (name, model) = weapons[i];
            var column = columns.IndexOf(model.Family);
            if (column < 0)
            {
                column = columns.Count;
                columns.Add(model.Family);
            }
            var gun = Templates.Instantiate(LookTemplates.WeaponModelPrefix + name, table.Transform);
            gun.Transform.LocalPosition = new Vector3(-4.6f + column * 1.75f, 0.6f, -0.85f + WeaponModelBuilder.LevelOf(name) * 0.42f);
            gun.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }
    }
}
