using System.Globalization;
using System.Numerics;
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Catalog;
using Game.Core;
using Game.Economy;
using Game.Progression;

namespace Game.Match;

/// <summary>
/// What the results screens of every mode share: the results light, the fraction backdrops, the sliding
/// panel, the posed bodies, and the rewards (cups, battle-pass experience, the advert bonus).
/// </summary>
public static class MatchResults
{
    public const string NoThanksKey = "Game/NoThanks";
    public const string ContinueKey = "Game/Continue";
    public const string PathOfGloryScoreKey = "PathOfGloryScore";
    public const string AdsKeysKey = "AdsKeys";
    public const string CurrentCharacterKey = "CurrentCharacter";
    public const string AmountFormat = "+{0}";
    public const string WinTrigger = "win";
    public const string LoseTrigger = "lose";

    public static void Light(Light? light, Color color, float intensity)
    {
        if (light is null)
            return;
        light.Color = color;
        light.Intensity = intensity;
    }

    /// <summary>The player's character: <paramref name="prefix"/> when set, else the stored current character.</summary>
    public static string PlayerSavePrefix(string prefix) => prefix.Length > 0 ? prefix : SaveManager.GetKey(CurrentCharacterKey, "");

    /// <summary>The player's fraction on the upper backdrop, the other on the lower, and the icon of the player's type.</summary>
    public static void ShowFraction(string prefix, Image? up, Image? down, Image? fractionIcon, SpriteRef copsBackground, SpriteRef banditsBackground, Color copsColor, Color banditsColor)
    {
        var catalog = CharactersDataBase.Instance;
        var isBandit = catalog.GetCharacterType(prefix) == CharactersDataBase.EnCharacterType.BANDIT;
        Backdrop(up, isBandit ? banditsBackground : copsBackground, isBandit ? banditsColor : copsColor);
        Backdrop(down, isBandit ? copsBackground : banditsBackground, isBandit ? copsColor : banditsColor);
        if (fractionIcon is not null)
        {
            fractionIcon.Sprite = catalog.GetCharacterTypeIcon(prefix).Sprite;
            fractionIcon.Enabled = fractionIcon.Sprite is not null;
        }
    }

    /// <summary>Moves <paramref name="panel"/> to <paramref name="to"/> over <paramref name="time"/>, from <paramref name="from"/> when given.</summary>
    public static void Slide(RectTransform? panel, Vector2? from, Vector2 to, float time, GameObject link)
    {
        if (panel is null)
            return;
        if (from is { } start)
            panel.AnchoredPosition = start;
        Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, to, time).SetLink(link);
    }

    /// <summary>A copy of the body <paramref name="view"/> at <paramref name="place"/>, playing <paramref name="trigger"/>, with no gun in its hands.</summary>
    public static GameObject Pose(string view, Transform place, string trigger)
    {
        var body = Templates.Instantiate(view, place.Position, place.Rotation, place);
        body.GetComponentInChildren<Animator>()?.SetTrigger(trigger);
        // A posed body holds no gun: the results show the fighter, not the weapon.
        if (body.GetComponentInChildren<CharacterView>()?.weaponParent is { } mount && mount.ChildCount > 0)
            EngineObject.Destroy(mount.GetChild(0).GameObject);
        return body;
    }

    /// <summary>Adds <paramref name="gain"/> cups to <paramref name="writes"/>, never past the path's top; returns the cups gained.</summary>
    public static int AddCups(uint gain, EconomyJournal.Writes writes, GameObject? cupsParent, Text? cupsView)
    {
        var score = SaveManager.GetKey(PathOfGloryScoreKey, 0);
        var max = DataBetweenScenes.Instance.PathOfGloryMaxScore;
        int gained;
        if (score + gain <= max)
        {
            gained = (int)gain;
            writes.Set(PathOfGloryScoreKey, score + gained);
        }
        else if (score >= max)
        {
            gained = 0;
        }
        else
        {
            gained = max - score;
            writes.Set(PathOfGloryScoreKey, max);
        }
        cupsParent?.SetActive(gained > 0);
        SetAmount(cupsView, gained, "{0}");
        return gained;
    }

    /// <summary>
    /// A win's battle-pass experience, within the token budget, stored with <paramref name="cups"/> in one
    /// journal entry (a defeat stores only the cups); returns the experience granted.
    /// </summary>
    public static int AddTokens(bool won, int winTokensNumber, EconomyJournal.Writes cups, GameObject? tokensParent, Text? tokensView)
    {
        var progress = BattlePassProgress.Instance;
        tokensParent?.SetActive(won && progress.CurrentTokens > 0);
        var gained = won ? Math.Min(winTokensNumber, progress.CurrentTokens) : 0;
        if (won)
            SetAmount(tokensView, gained, "{0}");
        progress.AddExperience(gained, true, cups);
        return gained;
    }

    /// <summary>The "+n" captions of the advert offer.</summary>
    public static void ShowOffer(Text? crystalsView, Text? keysView, Text? tokensView, int crystals, int keys, int tokens)
    {
        SetAmount(crystalsView, crystals);
        SetAmount(keysView, keys);
        SetAmount(tokensView, tokens);
    }

    /// <summary>The bonus of an advert watched to its end: the offer goes and the menu button reads "Continue".</summary>
    public static void PayAdvert(Button? buttonAd, GameObject? adTitle, Text? buttonMenuTitle, int crystals, int keys, int tokens)
    {
        if (buttonMenuTitle is not null)
            buttonMenuTitle.Content = Texts.Get(ContinueKey);
        buttonAd?.GameObject.SetActive(false);
        adTitle?.SetActive(false);
        CurrencyManager.Crystal?.AddWithoutAnimation(crystals);
        SaveManager.SetKey(AdsKeysKey, SaveManager.GetKey(AdsKeysKey, 0) + keys);
        BattlePassProgress.Instance.AddExperience(tokens, false);
    }

    public static void SetAmount(Text? view, int amount, string format = AmountFormat)
    {
        if (view is not null)
            view.Content = string.Format(CultureInfo.InvariantCulture, format, amount);
    }

    private static void Backdrop(Image? image, SpriteRef picture, Color color)
    {
        if (image is null)
            return;
        image.Sprite = picture.Sprite;
        if (image.Sprite is null)
            image.Color = color;
    }
}
