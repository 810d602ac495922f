/*
 * Lays out the main screen's controls in code and gathers them into a single MainScreen component.
 * Build works corner by corner, keeping the references it needs, has MapScreensBuilder create the
 * two map windows beside the main object, and finally passes widgets, windows and game services to
 * MainScreen, which it returns. Texts and bars that depend on the player start empty or at zero.
 * Positions are canvas units from an anchor to a box's centre, so moving a panel moves all its
 * children with it.
 */
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Catalog;
using Game.Content.Art;
using Game.Economy;
using Game.Menu;
using Game.Progression;
using static Game.Content.Screens.EconomyBuild;

namespace Game.Content.Screens;

/// <summary>
/// The main screen's controls over the stage: the battle-pass progress top left, the nickname under it,
/// the selected map with its arrows and lock bottom left, and the play button, the largest thing on screen, bottom right.
/// </summary>
public static class MainScreenBuilder
{
    /// <summary>
    /// The main object must already have a parent, because the map windows are created under that
    /// parent.
    /// </summary>
    public static MainScreen Build(GameObject main, LevelsUIData levels, MenuCharacterView characterView, Inventory inventory, BattlePassManager battlePass,
        ProgressionScreensBuilder.Views progression, UIViewData noConnection)
    {
        // Centred at (290, -100) with a size of 520 by 150, the panel spans 30 to 550 across and
        // 25 to 175 down from the top left corner. It keeps its raycast target because the whole
        // panel is the button; the images laid on it turn theirs off.
        var pass = At(main, "ButtonBattlePass", new Vector2(0f, 1f), new Vector2(520f, 150f), new Vector2(290f, -100f), new Image { Color = Palette.Panel, CornerRadius = 26f });
        var passButton = pass.Add(new Button());
        var levelBadge = At(pass, "Level", new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(75f, 0f), new Image { Sprite = Sprite("Icon/Star"), PreserveAspect = true, RaycastTarget = false });
        var levelText = Label(levelBadge, "LevelText", "", 44f, new Vector2(0.5f, 0.5f), new Vector2(100f, 60f), Vector2.Zero, Palette.FieldText, FontStyle.Bold);
        // The title, bar and token row share the centre x of 320 and the width of 340, so they
        // line up as a column from 150 to 490, just right of the badge, which ends at 130.
        Label(pass, "Title", "Menu/BattlePass/Title", 32f, new Vector2(0f, 1f), new Vector2(340f, 44f), new Vector2(320f, -34f), Palette.Title, FontStyle.Bold).Alignment = TextAnchor.MiddleLeft;
        var barFrame = At(pass, "Bar", new Vector2(0f, 0.5f), new Vector2(340f, 34f), new Vector2(320f, -8f), new Image { Color = Palette.BarFrame, CornerRadius = 17f, RaycastTarget = false });
        // Inset by 4 in a frame with radius 17, hence the radius of 13 that keeps the corners
        // concentric. The token bar follows the same rule: 7 - 2 = 5.
        var bar = WidgetBuild.Fill(barFrame, "Fill", 4f, new Image { Color = Palette.BarFill, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 13f, RaycastTarget = false }).GetComponent<Image>()!;
        var experience = Label(barFrame, "Experience", "", 24f, new Vector2(0.5f, 0.5f), new Vector2(330f, 34f), Vector2.Zero, Color.White, FontStyle.Bold);
        // An invisible holder whose only use is to group the icon, bar and text, so that
        // MainScreen can show or hide the token row as one object.
        var tokens = At(pass, "Tokens", new Vector2(0f, 0f), new Vector2(340f, 30f), new Vector2(320f, 26f), new Image { Color = Color.Clear, RaycastTarget = false });
        Picture(tokens, "TokenIcon", "Icon/Token", new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(15f, 0f));
        // Runs from 40 to 220 within the row, after the 30-unit icon and before the text, which
        // starts at 235; widening one means shifting the others.
        var tokenBarFrame = At(tokens, "TokenBar", new Vector2(0f, 0.5f), new Vector2(180f, 14f), new Vector2(130f, 0f), new Image { Color = Palette.BarFrame, CornerRadius = 7f, RaycastTarget = false });
        var tokenBar = WidgetBuild.Fill(tokenBarFrame, "Fill", 2f, new Image { Color = Palette.Title, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 5f, RaycastTarget = false }).GetComponent<Image>()!;
        var tokenText = Label(tokens, "TokenText", "", 22f, new Vector2(1f, 0.5f), new Vector2(110f, 30f), new Vector2(-50f, 0f), Palette.Label);
        // Kept as a GameObject and not an Image, because MainScreen takes the object itself, as it
        // does for the pick-up mark and the map lock.
        var premium = Picture(pass, "Premium", "Icon/Crystal", new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-24f, -24f)).GameObject;
        var pickUp = At(pass, "PickUp", new Vector2(1f, 0f), new Vector2(40f, 40f), new Vector2(-24f, 75f), new Image { Color = Palette.BarFill, CornerRadius = 20f, RaycastTarget = false });

        // Its top edge is at 178, only 3 units under the battle-pass panel, so a taller panel
        // would run into it.
        var nick = At(main, "Nick", new Vector2(0f, 1f), new Vector2(520f, 64f), new Vector2(290f, -210f), new Image { Color = new Color(0f, 0f, 0f, 0.35f), CornerRadius = 20f, RaycastTarget = false });
        var nickText = Label(nick, "NickText", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(500f, 60f), Vector2.Zero, Color.White, FontStyle.Bold);
        nick.Add(new NickCreator { nickView = nickText });

        var map = At(main, "Map", new Vector2(0f, 0f), new Vector2(600f, 270f), new Vector2(330f, 290f), new Image { Color = Palette.Panel, CornerRadius = 26f });
        // The button sits on the picture itself. White leaves the picture's own colours untinted,
        // and no sprite is set here.
        var mapButton = At(map, "ButtonMap", new Vector2(0.5f, 0.5f), new Vector2(340f, 190f), new Vector2(0f, 16f), new Image { Color = Color.White, CornerRadius = 18f, PreserveAspect = true }).Add(new Button());
        var mapTitle = Label(map, "MapTitle", "", 36f, new Vector2(0.5f, 0f), new Vector2(520f, 50f), new Vector2(0f, 30f), Color.White, FontStyle.Bold);
        mapTitle.OutlineColor = Palette.BarFrame;
        // A long map title shrinks from 36 down to 20 to stay within its 520 by 50 box.
        mapTitle.BestFit = true;
        mapTitle.MinFontSize = 20f;
        var mini = Picture(map, "MapMini", "", new Vector2(0f, 1f), new Vector2(64f, 64f), new Vector2(126f, -36f));
        // Added after the map picture so that it draws over it.
        var lockBadge = Picture(map, "MapLock", "Icon/Lock", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(0f, 10f)).GameObject;
        // The arrows mirror each other at 54 from either side. Each is 90 wide, so the left one
        // ends at 99 and leaves about 30 units before the picture, which starts at 130.
        var previous = Arrow(map, "ButtonPreviousMap", "<", new Vector2(0f, 0.5f), new Vector2(54f, 0f));
        var next = Arrow(map, "ButtonNextMap", ">", new Vector2(1f, 0.5f), new Vector2(-54f, 0f));
        var mapInfo = At(map, "ButtonMapInfo", new Vector2(1f, 1f), new Vector2(60f, 60f), new Vector2(-44f, -38f), new Image { Sprite = Sprite("Icon/Info"), PreserveAspect = true }).Add(new Button());
        // The windows become siblings of the main object, placed right after it, and not its
        // children; hiding the main screen therefore does not hide them.
        var mapScreens = MapScreensBuilder.Build(main.Transform.Parent!.GameObject, main, levels);

        // The right edge stays 40 units from the screen's edge, since 350 less half of 620 is 40.
        var play = At(main, "ButtonPlay", new Vector2(1f, 0f), new Vector2(620f, 230f), new Vector2(-350f, 280f), new Image { Color = Palette.BarFill, CornerRadius = 40f });
        var playButton = play.Add(new Button());
        play.Add(new DefaultButton());
        var playIcon = Picture(play, "PlayIcon", "Icon/Play", new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(110f, 0f));
        // Shifted 70 right of centre to make room for the icon: the icon covers 40 to 180 and the
        // text box 180 to 580, so they touch without overlapping. Longer translations shrink from
        // 84 down to 40.
        var playText = Label(play, "PlayText", "Menu/Play", 84f, new Vector2(0.5f, 0.5f), new Vector2(400f, 140f), new Vector2(70f, 0f), Color.White, FontStyle.Bold);
        playText.OutlineColor = Palette.TitleShadow;
        playText.BestFit = true;
        playText.MinFontSize = 40f;

        main.Add(new BlocksButtons());
        // Comes last because it needs every reference made above. The play icon starts with the
        // same sprite as playIconEnable, so the button looks enabled until the screen decides
        // otherwise. The default character is the first cop in the catalog, or null when no
        // catalog is found or its list of cops is missing or empty.
        return main.Add(new MainScreen
        {
            levelsData = levels,
            mainCharacterView = characterView,
            inventory = inventory,
            buttonPlay = playButton,
            playIcon = playIcon,
            playIconEnable = Sprite("Icon/Play"),
            playIconDisable = Sprite("Icon/Lock"),
            mapView = mapTitle,
            mapMiniIcon = mini,
            mapLock = lockBadge,
            buttonMap = mapButton,
            mapWindow = mapScreens.MapWindow,
            buttonMapInfo = mapInfo,
            mapInfoWindow = mapScreens.MapInfoWindow,
            buttonPreviousMap = previous,
            buttonNextMap = next,
            battlePassManager = battlePass,
            buttonBattlePass = passButton,
            battlePassScreen = progression.BattlePass,
            battlePassRewards = progression.BattlePassScreen,
            battlePassLevelView = levelText,
            battlePassExperienceBar = bar,
            battlePassExperienceView = experience,
            tokensLimitParent = tokens,
            tokensLimitView = tokenText,
            tokensLimitBar = tokenBar,
            iconPremium = premium,
            battlePassPickUp = pickUp,
            noConnectionWindow = noConnection,
            defaultCharacter = GameCatalog.Find(Runtime.Current) is { cops.Count: > 0 } catalog ? catalog.cops[0] : null,
        });
    }

    /// <summary>
    /// Makes a 90 by 130 button whose sign is plain text, not a localization key. The offset's sign
    /// must point inwards from the anchor, positive on the left edge and negative on the right.
    /// </summary>
    private static Button Arrow(GameObject parent, string name, string sign, Vector2 anchor, Vector2 offset)
    {
        var go = At(parent, name, anchor, new Vector2(90f, 130f), offset, new Image { Color = Palette.CopsBlue, CornerRadius = 20f });
        // The sign covers the whole button, so its raycast target is off and taps go to the image
        // that carries the button.
        WidgetBuild.Fill(go, "Sign", 0f, new Text { Content = sign, FontSize = 70f, Style = FontStyle.Bold, Color = Color.White, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        return go.Add(new Button());
    }
}
