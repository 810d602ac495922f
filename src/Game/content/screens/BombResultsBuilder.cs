/*
 * Builds the ending of a bomb match ahead of time: a 3D stage, a camera for it and a hidden
 * two-page interface, all wired into one BombGameOverScreen. Build takes the team size from the
 * spawner and uses that one number for the floor, the framing and both rows, so they stay in step.
 * Places creates each standing place together with its label on the first page, and the label
 * follows the place through the results camera, so stage and camera have to exist first. The
 * second page starts switched off.
 */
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
/// The bomb results: a stage far under the map with a row of places for each team (the player's team on
/// the left), its own camera framing both rows; the first page labels every fighter with its nick and
/// kills; the second page brings the rewards panel in beside the player's fighter.
/// </summary>
public static class BombResultsBuilder
{
    /// <summary>
    /// The results camera has a FarClip of 80, so a map 400 units above stays out of its picture.
    /// </summary>
    public static readonly Vector3 StagePosition = new(0f, -400f, 0f);

    /// <summary>Places per team when the spawner names none.</summary>
    public const int DefaultTeamSize = 5;

    /// <summary>
    /// World units between neighbours in a row; the labels receive the same figure through
    /// StageLabel.
    /// </summary>
    private const float Spacing = 1.5f;
    /// <summary>
    /// Distance from the middle of the stage to the first place on either side, so the two first
    /// places are 2.2 apart. With five a side, a row stands at 1.1, 2.6, 4.1, 5.6 and 7.1.
    /// </summary>
    private const float CentreGap = 1.1f;

    /// <summary>
    /// Leaves the screen inactive and returns its component. The caller sets overheadBars
    /// afterwards, since those bars do not exist yet at this point.
    /// </summary>
    public static BombGameOverScreen Build(GameObject root, GameObject joystickCanvas, LevelModeBomb mode)
    {
        var team = TeamSize(mode.characterSpawner);
        // The size grows with the rows: five a side give 1.1 + 7.5 + 1 = 9.6, while the outermost
        // place stands at 7.1.
        var stage = ResultsScreenBuilder.StageFloorAt("BombResultsStage", StagePosition, CentreGap + team * Spacing + 1f);
        var camera = Camera(stage, team);
        var go = UiBuild.Stretch(root, "BombGameOverScreen", new CanvasGroup());
        // Switched off before anything is added, so the whole tree is put together under an
        // inactive object.
        go.SetActive(false);
        go.Add(new UIViewData());
        var up = UiBuild.Band(go, "UpBackground", 0f, 1f, 1f, 120f, new Image { RaycastTarget = false }).GetComponent<Image>()!;
        var down = UiBuild.Band(go, "DownBackground", 0f, 1f, 0f, 120f, new Image { RaycastTarget = false }).GetComponent<Image>()!;

        var teamScreen = UiBuild.Stretch(go, "TeamScreen", new CanvasGroup());
        // The sign picks the side: −1 puts this row on the left, +1 puts the other on the right.
        var winPositions = Places(stage, teamScreen, camera, "Win", team, -1f);
        var losePositions = Places(stage, teamScreen, camera, "Lose", team, 1f);
        var next = Button(teamScreen, "ButtonResult", "Game/Next", Palette.CopsBlue, new Vector2(0.5f, 0f), new Vector2(420f, 110f), new Vector2(0f, 190f));
        CaptionOf(next).FontSize = 46f;
        // A place of its own, outside both rows. It lies left of the middle because the rewards
        // panel is anchored to the right edge.
        var playerResult = LookParts.Pivot(stage, "PlayerResultPosition", new Vector3(-2.2f, 0f, 0f), new Vector3(0f, 180f, 0f)).Transform;

        var panels = UiBuild.Stretch(go, "Panels", new CanvasGroup());
        panels.Add(new FitToWidth { minWidth = 1800f });
        // Anchored to the top edge but raised 400 above it, so a header 230 tall begins out of
        // view. The screen receives its rectangle as background, along with the positions it can
        // take.
        var header = At(panels, "Header", new Vector2(0.5f, 1f), new Vector2(900f, 230f), new Vector2(0f, 400f), new Image { Color = Palette.Panel.WithAlpha(0.94f), CornerRadius = 36f });
        var fraction = Picture(header, "Fraction", "", new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(90f, 10f));
        var phrase = Label(header, "ResultPhrase", "", 96f, new Vector2(0.5f, 1f), new Vector2(600f, 120f), new Vector2(0f, -70f), Palette.Title, FontStyle.Bold);
        phrase.OutlineColor = Palette.TitleShadow;
        var lose = Picture(header, "Lose", "Icon/Close", new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-80f, 10f)).GameObject;
        var winner = Label(header, "Winner", "", 34f, new Vector2(0.5f, 0f), new Vector2(420f, 50f), new Vector2(-120f, 45f), Palette.Label);
        var score = Label(header, "Score", "", 56f, new Vector2(0.5f, 0f), new Vector2(240f, 70f), new Vector2(200f, 50f), Color.White, FontStyle.Bold);

        var resultScreen = UiBuild.Stretch(panels, "ResultScreen", new CanvasGroup());
        var panel = At(resultScreen, "Rewards", new Vector2(1f, 0.5f), new Vector2(820f, 640f), new Vector2(-450f, -120f), new Image { Color = Palette.Panel.WithAlpha(0.96f), CornerRadius = 40f });
        // Row returns the value's text and passes the row's own object out, so the screen holds
        // both: one to write the number, one to show or hide the line.
        var cupsText = ResultsScreenBuilder.Row(panel, "Cups", "Game/Cups", "Icon/Cup", -70f, out var cups);
        var tokensText = ResultsScreenBuilder.Row(panel, "Tokens", "Game/PassExperience", "Icon/Star", -155f, out var tokens);
        var (adTitle, crystals, keys, adTokens, watch, menu) = ResultsScreenBuilder.OfferAndMenu(panel);
        // Only this page is switched off; the team page stays active and is therefore the one seen
        // when the screen is activated.
        resultScreen.SetActive(false);

        // Win and lose positions are equal here, so the header rests in the same spot either way;
        // the result position moves it 450 to the left, away from the rewards panel.
        return go.Add(new BombGameOverScreen
        {
            spawner = mode.characterSpawner,
            mainCamera = mode.cam,
            mainCanvas = joystickCanvas,
            resultsCamera = camera,
            winPositions = winPositions,
            losePositions = losePositions,
            playerResultPosition = playerResult,
            teamScreen = teamScreen,
            resultScreen = resultScreen,
            buttonResult = next,
            buttonMenu = menu,
            buttonAd = watch,
            buttonMenuTitle = CaptionOf(menu),
            adTitle = adTitle,
            adCrystalsView = crystals,
            adKeysView = keys,
            adTokensView = adTokens,
            cupsParent = cups,
            cupsView = cupsText,
            tokensParent = tokens,
            tokensView = tokensText,
            resultPhrase = phrase,
            loseIcon = lose,
            fractionIcon = fraction,
            rewardBackground = panel.GetComponent<Image>(),
            upBackground = up,
            downBackground = down,
            winRewardColor = Palette.Panel.WithAlpha(0.96f),
            loseRewardColor = Palette.RowAlt.WithAlpha(0.96f),
            copsColor = Palette.CopsBlue.WithAlpha(0.92f),
            banditsColor = Palette.BanditsRed.WithAlpha(0.92f),
            background = header.GetComponent<RectTransform>(),
            startPosition = new Vector2(0f, 300f),
            winPosition = new Vector2(0f, -150f),
            losePosition = new Vector2(0f, -150f),
            resultPosition = new Vector2(-450f, -150f),
            winnerView = winner,
            scoreView = score,
            playerSavePrefix = mode.playerSavePrefix,
        });
    }

    /// <summary>
    /// Takes the largest number of spawn points of any fraction, so uneven teams still get equal
    /// rows: 3 and 4 give two rows of 4. A null spawner, no fractions or only empty ones fall back
    /// to DefaultTeamSize.
    /// </summary>
    private static int TeamSize(CharacterSpawner? spawner)
    {
        var size = 0;
        if (spawner is not null)
        {
            foreach (var fraction in spawner.fractions)
                size = Math.Max(size, fraction.spawnPoints.Count);
        }
        return size > 0 ? size : DefaultTeamSize;
    }

    /// <summary>A camera (off until the results) over the middle of the stage, backing off until both rows fit.</summary>
    private static Camera Camera(GameObject stage, int team)
    {
        var pivot = LookParts.Pivot(stage, "ResultsCamera", new Vector3(0f, 2.4f, -7f));
        var lens = pivot.Add(new Camera { FieldOfView = 40f, FarClip = 80f, ClearMode = CameraClear.Color, BackgroundColor = Palette.Night, Depth = 1f });
        // LookAt needs a world point, whereas the pivot above is placed relative to the stage,
        // hence StagePosition is added only here.
        var lookAt = StagePosition + new Vector3(0f, 1.1f, 0f);
        pivot.Transform.LookAt(lookAt);
        // For five a side the width is 2 × 8.6 + 0.6 = 17.8. The outermost places span 14.2, which
        // leaves 1.8 at each end for bodies and labels.
        pivot.Add(new StageFraming { lookAt = lookAt, width = 2f * (CentreGap + team * Spacing) + 0.6f });
        lens.Enabled = false;
        return lens;
    }

    /// <summary>One row of places on the <paramref name="side"/> (−1 left, +1 right), first place nearest the middle, each with its label.</summary>
    private static List<CharacterPosition> Places(GameObject stage, GameObject labels, Camera camera, string name, int count, float side)
    {
        var places = new List<CharacterPosition>(count);
        for (var i = 0; i < count; i++)
        {
            // Further places stand a little back, so the row reads as a group facing the camera.
            var at = new Vector3(side * (CentreGap + i * Spacing), 0f, i * 0.35f);
            // 180 degrees turns a fighter towards the camera, which stands at negative z. The
            // extra 12 angles the rows opposite ways: 192 on the left, 168 on the right.
            var place = LookParts.Pivot(stage, name + "Position" + i, at, new Vector3(0f, 180f - side * 12f, 0f)).Transform;
            var label = At(labels, name + "Info" + i, Vector2.Zero, new Vector2(210f, 84f), Vector2.Zero, new Image { Color = Palette.Panel.WithAlpha(0.85f), CornerRadius = 18f, RaycastTarget = false });
            // A bottom-centre pivot makes the label rise from the point it is placed at instead of
            // lying across it.
            label.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            var nick = Label(label, "Nick", "", 26f, new Vector2(0.5f, 1f), new Vector2(196f, 36f), new Vector2(0f, -22f), Color.White, FontStyle.Bold);
            // A long nick shrinks from 26 down to 16 to fit its 196-unit box.
            nick.BestFit = true;
            nick.MinFontSize = 16;
            var kills = Label(label, "Kills", "", 26f, new Vector2(0.5f, 0f), new Vector2(200f, 34f), new Vector2(14f, 22f), Palette.Label);
            Picture(label, "KillsIcon", "Icon/Star", new Vector2(0.5f, 0f), new Vector2(28f, 28f), new Vector2(-40f, 22f));
            // Every other label stands higher, so neighbours in a crowded row do not cover each other.
            label.Add(new StageLabel { camera = camera, target = place, height = 2.3f + (i % 2) * 0.55f, spacing = Spacing });
            // Place and label travel as a pair, and the index in the list is the order outward
            // from the middle.
            places.Add(new CharacterPosition(place, label.Add(new GameOverCharacterInfo { nick = nick, killCounter = kills })));
        }
        return places;
    }
}
