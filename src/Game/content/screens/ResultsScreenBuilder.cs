using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Art.Looks;
using Game.Match;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The deathmatch results: a small stage far under the map where the player's fighter is posed (its own
/// camera, switched on by the results), the fraction bands across the top and bottom, and the panel that
/// slides in with the place, kills, cups, battle-pass experience, the advert offer and the way back.
/// </summary>
public static class ResultsScreenBuilder
{
    /// <summary>Where the posing stage stands: far below the map, so nothing of the level is in its picture.</summary>
    public static readonly Vector3 StagePosition = new(0f, -400f, 0f);

    private static readonly Color StageFloor = Color.FromHex("#2B3652");

    public static DeathmatchGameOverScreen Build(GameObject root, GameObject joystickCanvas, LevelModeDeathmatch mode)
    {
        var (resultsCamera, playerPosition) = Stage();
        var go = UiBuild.Stretch(root, "DeathmatchGameOverScreen", new CanvasGroup());
        go.Add(new FitToWidth { minWidth = 1800f });
        go.SetActive(false);
        go.Add(new UIViewData());
        var up = UiBuild.Band(go, "UpBackground", 0f, 1f, 1f, 300f, new Image { Color = Palette.CopsBlue.WithAlpha(0.92f), RaycastTarget = false }).GetComponent<Image>()!;
        var down = UiBuild.Band(go, "DownBackground", 0f, 1f, 0f, 180f, new Image { Color = Palette.BanditsRed.WithAlpha(0.92f), RaycastTarget = false }).GetComponent<Image>()!;
        Label(up.GameObject, "Heading", "Game/Results", 64f, new Vector2(0.5f, 0.5f), new Vector2(900f, 100f), new Vector2(0f, -75f), Palette.Title, FontStyle.Bold);

        var panel = At(go, "Panel", new Vector2(1f, 0.5f), new Vector2(820f, 800f), new Vector2(-450f, -30f), new Image { Color = Palette.Panel.WithAlpha(0.96f), CornerRadius = 40f });
        var fraction = Picture(panel, "Fraction", "", new Vector2(0f, 1f), new Vector2(120f, 120f), new Vector2(90f, -90f));
        // Between the fraction's emblem and the defeat mark, clear of both.
        var place = Label(panel, "Place", "", 110f, new Vector2(0.5f, 1f), new Vector2(540f, 150f), new Vector2(10f, -95f), Palette.Title, FontStyle.Bold);
        place.RichText = true;
        // "10-th place" and the longer Russian places shrink to fit rather than run out of the panel.
        place.BestFit = true;
        place.MinFontSize = 60f;
        place.OutlineColor = Palette.TitleShadow;
        var lose = Picture(panel, "Lose", "Icon/Close", new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-70f, -90f)).GameObject;

        var kills = Row(panel, "Kills", "Game/Kills", "Icon/Star", -215f, out _);
        var cupsText = Row(panel, "Cups", "Game/Cups", "Icon/Cup", -300f, out var cups);
        var tokensText = Row(panel, "Tokens", "Game/PassExperience", "Icon/Star", -385f, out var tokens);

        var (adTitle, crystals, keys, adTokens, watch, menu) = OfferAndMenu(panel);

        return go.Add(new DeathmatchGameOverScreen
        {
            spawner = mode.characterSpawner,
            mainCamera = mode.cam,
            mainCanvas = joystickCanvas,
            resultsCamera = resultsCamera,
            lightColor = Color.White,
            lightIntensity = 2f,
            placeView = place,
            loseIcon = lose,
            fractionIcon = fraction,
            killsCounter = kills,
            buttonMenu = menu,
            buttonMenuTitle = CaptionOf(menu),
            buttonAd = watch,
            adTitle = adTitle,
            adCrystalsView = crystals,
            adKeysView = keys,
            adTokensView = adTokens,
            cupsParent = cups,
            cupsView = cupsText,
            tokensParent = tokens,
            tokensView = tokensText,
            playerPosition = playerPosition,
            upBackground = up,
            downBackground = down,
            background = panel.GetComponent<RectTransform>(),
            startPosition = new Vector2(500f, -30f),
            resultPosition = new Vector2(-450f, -30f),
            copsColor = Palette.CopsBlue.WithAlpha(0.92f),
            banditsColor = Palette.BanditsRed.WithAlpha(0.92f),
            playerSavePrefix = mode.playerSavePrefix,
        });
    }

    /// <summary>A floor under the posed fighter, and a camera (off until the results) that frames it left of the panel.</summary>
    private static (Camera Camera, Transform Position) Stage()
    {
        var stage = StageFloorAt("ResultsStage", StagePosition, 6f);
        var position = LookParts.Pivot(stage, "PlayerPosition", Vector3.Zero, new Vector3(0f, 180f, 0f));
        var camera = LookParts.Pivot(stage, "ResultsCamera", new Vector3(1.7f, 1.7f, -4.6f));
        var lens = camera.Add(new Camera { FieldOfView = 40f, FarClip = 40f, ClearMode = CameraClear.Color, BackgroundColor = Palette.Night, Depth = 1f });
        camera.Transform.LookAt(StagePosition + new Vector3(1.7f, 1f, 0f));
        lens.Enabled = false;
        return (lens, position.Transform);
    }

    /// <summary>The advert offer and the menu button along the bottom of a results panel.</summary>
    internal static (GameObject AdTitle, Text Crystals, Text Keys, Text Tokens, Button Watch, Button Menu) OfferAndMenu(GameObject panel)
    {
        var offer = At(panel, "Offer", new Vector2(0.5f, 0f), new Vector2(740f, 150f), new Vector2(0f, 235f), new Image { Color = Palette.Row, CornerRadius = 28f });
        var adTitle = Label(offer, "AdTitle", "Game/WatchForBonus", 30f, new Vector2(0.5f, 1f), new Vector2(700f, 44f), new Vector2(0f, -30f), Palette.Label).GameObject;
        var crystals = Amount(offer, "AdCrystals", "Icon/Crystal", 0.2f);
        var keys = Amount(offer, "AdKeys", "Icon/Key", 0.42f);
        var adTokens = Amount(offer, "AdTokens", "Icon/Star", 0.64f);
        var watch = Button(offer, "ButtonAd", "", Palette.BarFill, new Vector2(0.88f, 0.4f), new Vector2(120f, 80f), Vector2.Zero);
        Picture(watch.GameObject, "Play", "Icon/Play", new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), Vector2.Zero);
        var menu = Button(panel, "ButtonMenu", "", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(460f, 110f), new Vector2(0f, 85f));
        CaptionOf(menu).FontSize = 46f;
        return (adTitle, crystals, keys, adTokens, watch, menu);
    }

    /// <summary>A floor disc of <paramref name="radius"/> at <paramref name="at"/>, for a results stage.</summary>
    internal static GameObject StageFloorAt(string name, Vector3 at, float radius)
    {
        var stage = new GameObject(name);
        stage.Transform.Position = at;
        LookParts.Part(stage, "Floor", Primitives.Disc, LookMaterials.Of(StageFloor), Vector3.Zero, new Vector3(radius, 1f, radius)).CastShadows = false;
        return stage;
    }

    /// <summary>One line of the panel: icon, label and value; the row object is returned for the lines the results hide.</summary>
    internal static Text Row(GameObject panel, string name, string key, string icon, float y, out GameObject row)
    {
        row = At(panel, name, new Vector2(0.5f, 1f), new Vector2(680f, 80f), new Vector2(0f, y));
        Picture(row, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(40f, 0f));
        var label = Label(row, name + "Label", key, 40f, new Vector2(0f, 0.5f), new Vector2(360f, 60f), new Vector2(270f, 0f), Palette.Label);
        label.Alignment = TextAnchor.MiddleLeft;
        return Label(row, name + "Value", "", 54f, new Vector2(1f, 0.5f), new Vector2(200f, 70f), new Vector2(-100f, 0f), Color.White, FontStyle.Bold);
    }

    private static Text Amount(GameObject offer, string name, string icon, float x)
    {
        Picture(offer, name + "Icon", icon, new Vector2(x, 0.4f), new Vector2(54f, 54f), new Vector2(-45f, 0f));
        return Label(offer, name, "", 40f, new Vector2(x, 0.4f), new Vector2(90f, 56f), new Vector2(25f, 0f), Color.White, FontStyle.Bold);
    }
}
