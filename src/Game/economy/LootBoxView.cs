/*
 * Plays the steps of an opening that LootBoxOpener asks for and reports the end of each through
 * the callback it was given. A box goes through SetBox, SpawnBox and OpenBox; then ShowReward runs
 * once per reward, ShowFinalRewards builds the summary and HideFinalRewards clears it. ShowReward
 * picks a card method by type, which fills the widgets, builds a timeline and stores it in
 * showRewardTween, while currentReward remembers the card to hide next. Most widgets are optional,
 * and the timelines still reach their callback without them. Taps are only passed on through
 * onNextState, so the opener decides whether they count.
 */
using System.Globalization;
using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Game.Catalog;

namespace Game.Economy;

/// <summary>
/// The loot-box ceremony on screen: the box drops and bounces, opens on a tap, each reward shows as its
/// card (currency, weapon, experience over dealt card backs, a character spinning in), then a summary of
/// tiles. Every step reports its end through its completion callback; a tap meanwhile changes nothing.
/// </summary>
public sealed class LootBoxView : Component
{
    public const string RemainingKey = "Menu/Lootboxes/ItemsRemaining";

    public Text? numberRewards;
    public GameObject? promptView;
    public Button? buttonNextState;
    public Transform? boxParent;
    public GameObject? boxView;
    public GameObject? currentReward;

    public GameObject? rewardViewParent;
    public Image? rewardIcon;
    public Text? rewardText;

    /// <summary>The character card: the portrait spins in (the menu has no 3D stage under the opener).</summary>
    public Transform? characterParent;

    public Image? characterIcon;
    public Text? characterName;

    public GameObject? weaponViewParent;
    public Image? weaponBackground;
    public Image? weaponIcon;
    public Text? weaponText;

    /// <summary>
    /// Card backs dealt before an experience card. The first ends up on the left, the second on the
    /// right, and the last folds away to reveal the front; with fewer than two this spreading is
    /// left out.
    /// </summary>
    public List<RectTransform> backCards = new();
    public GameObject? experienceViewParent;
    public Image? experienceBackground;
    public Image? experienceIcon;
    public Image? experienceFraction;
    public Text? experienceName;
    public Text? experienceNumber;
    public Sprite? experinceCardBandit;
    public Sprite? experinceCardCop;

    public Sprite? moneyIcon;
    public Sprite? crystalIcon;
    public Sprite? tokenIcon;
    /// <summary>
    /// X position from which a card's text slides to 0; its Y is kept.
    /// </summary>
    public float animationTextOffsetX = 50f;

    /// <summary>Seconds of one card's animation (T).</summary>
    public float animationTime = 1f;

    public GameObject? finalRewardsPreview;
    public Transform? allRewardsParent;

    /// <summary>Template of one summary tile.</summary>
    public string rewardPreview = "";

    /// <summary>
    /// Font size of the small x in front of an amount, see Amount.
    /// </summary>
    public int fontSizeCharX = 46;
    public float characterFinalScale = 0.6f;
    /// <summary>
    /// Counted in half turns of 180 degrees: 13 gives 2340 degrees, or six and a half full turns. A
    /// whole number ends with the card at full width.
    /// </summary>
    public int characterSpawnNumberOfRevolutions = 13;
    public float startOffsetCardsY = -80f;
    /// <summary>
    /// Step in Y between dealt card backs: with 3 backs and a step of 10 they come to rest at 30,
    /// 20 and 10.
    /// </summary>
    public float finalOffsetCardsY = 10f;
    public Vector2 offsetLeftSideCard = new(-370f, -100f);
    public Vector2 offsetRightSideCard = new(370f, -100f);
    /// <summary>
    /// Tilt of the two side cards in degrees, applied with opposite signs.
    /// </summary>
    public float rotationSideCards = 12f;

    /// <summary>
    /// Icon and title of the opened box or offer, kept by ShowReward because ShowFinalRewards needs
    /// them for a map's tile and is not given them.
    /// </summary>
    public Sprite? rewardsGroupIcon;
    public string rewardsGroupTitle = "";

    /// <summary>
    /// Read at the moment of the click, so the button can be wired in Awake although the opener
    /// supplies the callback later, in its Start.
    /// </summary>
    private Action? onNextState;
    private Tween? spawnBoxTween;
    private Tween? openBoxTween;
    private Tween? showRewardTween;

    protected override void Awake() => buttonNextState?.OnClick.AddListener(() => onNextState?.Invoke());

    public void Init(Action callback) => onNextState = callback;

    /// <summary>
    /// May be called repeatedly: the reference is dropped with the object, so a second call finds
    /// nothing to destroy.
    /// </summary>
    public void ClearBox()
    {
        if (boxView is not null)
            Destroy(boxView);
        boxView = null;
    }

    /// <summary>
    /// An empty or unknown template changes nothing, so the caller clears the old box first.
    /// SpawnBox and OpenBox then keep their timing with no box to move.
    /// </summary>
    public void SetBox(string template)
    {
        if (boxParent is null || template.Length == 0 || !Runtime.Templates.Contains(template))
            return;
        // Goes backwards so that the remaining indexes stay valid even if a child leaves the
        // parent as it is destroyed.
        for (var i = boxParent.ChildCount - 1; i >= 0; i--)
            Destroy(boxParent.GetChild(i).GameObject);
        boxView = Templates.Instantiate(template, boxParent);
    }

    public void SetNumberRewards(int value)
    {
        // Zero and negative values blank the label, which lets the opener pass Count - 1 for an
        // empty list too.
        if (numberRewards is not null)
            numberRewards.Content = value > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Texts.Get(RemainingKey), value) : "";
    }

    /// <summary>
    /// The box falls from 700 above its place in 0.5 s with a bounce, and the drop sound comes at
    /// 0.3 s. The prompt appears after 1 s, together with the callback that makes the opener accept
    /// a tap.
    /// </summary>
    public void SpawnBox(Action onComplete)
    {
        AudioManager.Play("LootboxSpawn");
        promptView?.SetActive(false);
        var sequence = Tweens.Sequence().InsertCallback(0.3f, () => AudioManager.Play("LootboxDrop"));
        if (boxView?.GetComponent<RectTransform>() is { } box)
        {
            box.AnchoredPosition = new Vector2(0f, 700f);
            sequence.Insert(0f, Move(box, Vector2.Zero, 0.5f).SetEase(Ease.OutBounce));
        }
        // Pads the timeline to a full second: with a box it lasts 0.5 s so far, so another 0.5 s
        // is added.
        spawnBoxTween = sequence.AppendInterval(1f - sequence.Duration).InsertCallback(1f, () =>
        {
            promptView?.SetActive(true);
            onComplete();
        }).SetLink(GameObject);
    }

    /// <summary>
    /// Squashes the box for 0.15 s, stretches it for 0.15 s and swells it for 0.4 s, 0.7 s in
    /// total. The callback is placed at 1 s regardless, so the step takes equally long without a
    /// box.
    /// </summary>
    public void OpenBox(Action onComplete)
    {
        AudioManager.Play("LootboxOpen");
        promptView?.SetActive(false);
        var sequence = Tweens.Sequence();
        if (boxView is not null)
        {
            var t = boxView.Transform;
            sequence.Append(t.ScaleTo(new Vector3(1.15f, 0.85f, 1f), 0.15f))
                .Append(t.ScaleTo(new Vector3(0.9f, 1.2f, 1f), 0.15f))
                .Append(t.ScaleTo(1.6f, 0.4f).SetEase(Ease.InBack));
        }
        openBoxTween = sequence.InsertCallback(1f, onComplete).SetLink(GameObject);
    }

    /// <summary>
    /// Stops and hides the previous card first, since several reward types share one card and its
    /// widgets.
    /// </summary>
    public void ShowReward(LootBoxReward reward, SpriteRef? groupIcon, string groupTitle, Action onComplete)
    {
        SkipShowReward();
        rewardsGroupIcon = groupIcon?.Sprite;
        rewardsGroupTitle = groupTitle;
        switch (reward.type)
        {
            case LootBoxReward.EnRewardType.MONEY:
                CommonCard("LootboxMoney", moneyIcon, Amount(reward.Number), onComplete);
                break;
            case LootBoxReward.EnRewardType.CRYSTAL:
                CommonCard("LootboxCrystal", crystalIcon, Amount(reward.Number), onComplete);
                break;
            case LootBoxReward.EnRewardType.TOKEN:
                CommonCard(null, tokenIcon, Amount(reward.Number), onComplete);
                break;
            case LootBoxReward.EnRewardType.MAP:
                // A map reward carries only its scene name, so the icon and title of the whole box
                // or offer stand in for it.
                CommonCard("LootboxMap", rewardsGroupIcon, Texts.Get(groupTitle), onComplete);
                break;
            case LootBoxReward.EnRewardType.MISSIONS:
                // Hands the card its own present icon and text, so both stay unchanged while the
                // usual animation plays.
                CommonCard(null, rewardIcon?.Sprite, rewardText?.Content ?? "", onComplete);
                break;
            case LootBoxReward.EnRewardType.WEAPON:
                WeaponCard(reward, onComplete);
                break;
            case LootBoxReward.EnRewardType.EXPERIENCE:
                ExperienceCard(reward, onComplete);
                break;
            case LootBoxReward.EnRewardType.CHARACTER:
                CharacterCard(reward, onComplete);
                break;
        }
    }

    /// <summary>
    /// Adds tiles in card order and calls back before it returns, with no animation to wait for.
    /// Tiles from an earlier summary are not removed here; that is the job of HideFinalRewards.
    /// </summary>
    public void ShowFinalRewards(List<LootBoxReward> rewards, Action onComplete)
    {
        AudioManager.Play("LootboxAllRewards");
        // Hides the last reward card so that it does not stay up with the summary.
        SkipShowReward();
        finalRewardsPreview?.SetActive(true);
        foreach (var reward in rewards)
        {
            var tile = Templates.Instantiate(rewardPreview, allRewardsParent).GetComponent<LootBoxFinalViewReward>()!;
            switch (reward.type)
            {
                case LootBoxReward.EnRewardType.MONEY:
                    tile.ShowCurrency(moneyIcon, Plain(reward.Number));
                    break;
                case LootBoxReward.EnRewardType.CRYSTAL:
                    tile.ShowCurrency(crystalIcon, Plain(reward.Number));
                    break;
                case LootBoxReward.EnRewardType.TOKEN:
                    tile.ShowCurrency(tokenIcon, Plain(reward.Number));
                    break;
                case LootBoxReward.EnRewardType.CHARACTER when reward.Character is { } c:
                    tile.ShowCharacter(RarityCharacters.Instance.GetMainSprite(c.rarity)?.Sprite, c.icon.Sprite, c.characterName);
                    break;
                case LootBoxReward.EnRewardType.EXPERIENCE when reward.Character is { } c:
                    tile.ShowExperience(RarityCharacters.Instance.GetExperienceSprite(c.rarity)?.Sprite, c.icon.Sprite, Plain(reward.Number));
                    break;
                case LootBoxReward.EnRewardType.WEAPON when reward.Weapon is { } w:
                    tile.ShowWeapon(w.GetBackground(), w.GetIcon(), w.GetTitle());
                    break;
                case LootBoxReward.EnRewardType.MAP:
                    // Uses the icon and title stored by the latest ShowReward call, which belong
                    // to the same opening.
                    tile.ShowCurrency(rewardsGroupIcon, Texts.Get(rewardsGroupTitle));
                    break;
            }
        }
        onComplete();
    }

    /// <summary>
    /// Destroys the tiles as well as hiding the panel, otherwise the next summary would be added to
    /// this one.
    /// </summary>
    public void HideFinalRewards()
    {
        if (allRewardsParent is not null)
        {
            for (var i = allRewardsParent.ChildCount - 1; i >= 0; i--)
                Destroy(allRewardsParent.GetChild(i).GameObject);
        }
        finalRewardsPreview?.SetActive(false);
    }

    public void SkipSpawnBox()
    {
        // Stopping the timeline also stops the callback that would have shown the prompt, so it is
        // shown here.
        promptView?.SetActive(true);
        spawnBoxTween?.Kill();
    }

    public void SkipOpenBox() => openBoxTween?.Kill();

    /// <summary>Hides the card on show and stops its animation.</summary>
    public void SkipShowReward()
    {
        // The timeline is stopped before its card is hidden, and the reference is cleared so that
        // a repeated call has no card to touch.
        showRewardTween?.Kill();
        currentReward?.SetActive(false);
        currentReward = null;
    }

    /// <summary>
    /// Wraps the x in a rich-text size tag, so 25 reads as an x in size 46 followed by 25 in the
    /// label's own size.
    /// </summary>
    private string Amount(int number) => string.Format(CultureInfo.InvariantCulture, "<size={0}>x</size>{1}", fontSizeCharX, number);

    private static string Plain(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the start position through the getter, so callers place the rectangle before the move
    /// begins.
    /// </summary>
    private static Tweener<Vector2> Move(RectTransform rect, Vector2 to, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration);

    /// <summary>
    /// One card serves money, crystals, tokens, maps and missions. A null sound plays nothing, and
    /// the icon is flattened first so that it visibly grows.
    /// </summary>
    private void CommonCard(string? sound, Sprite? icon, string text, Action onComplete)
    {
        if (sound is not null)
            AudioManager.Play(sound);
        if (rewardIcon is not null)
            rewardIcon.Sprite = icon;
        if (rewardText is not null)
            rewardText.Content = text;
        showRewardTween = CardTimeline(rewardViewParent, rewardIcon?.Transform, rewardText, true, onComplete);
    }

    private void WeaponCard(LootBoxReward reward, Action onComplete)
    {
        AudioManager.Play("LootboxWeapon");
        if (reward.Weapon is { } weapon)
        {
            if (weaponBackground is not null)
                weaponBackground.Sprite = weapon.GetBackground();
            if (weaponIcon is not null)
                weaponIcon.Sprite = weapon.GetIcon();
            if (weaponText is not null)
                weaponText.Content = weapon.GetTitle();
        }
        // The background is what gets scaled here, from whatever scale it has, because resetIcon
        // is false.
        showRewardTween = CardTimeline(weaponViewParent, weaponBackground?.Transform, weaponText, false, onComplete);
    }

    // The common timeline: the icon grows to full height over 0.7 T, then the text slides in over 0.3 T.
    private Tween CardTimeline(GameObject? card, Transform? icon, Text? text, bool resetIcon, Action onComplete)
    {
        // Remembered so that SkipShowReward can hide this card when the next one or the summary
        // comes.
        currentReward = card;
        card?.SetActive(true);
        if (card?.GetComponent<RectTransform>() is { } cardRect)
            cardRect.AnchoredPosition = Vector2.Zero;
        var sequence = Tweens.Sequence();
        if (icon is not null)
        {
            if (resetIcon)
                icon.LocalScale = new Vector3(1f, 0f, 1f);
            sequence.Append(icon.ScaleTo(Vector3.One, 0.7f * animationTime));
        }
        else
        {
            // Waits as long as the icon would have taken, so the text still starts at 0.7 T.
            sequence.AppendInterval(0.7f * animationTime);
        }
        if (text?.GetComponent<RectTransform>() is { } textRect)
        {
            // Hidden until the icon is done; the callback below shows it just as its slide starts.
            text.GameObject.SetActive(false);
            textRect.AnchoredPosition = new Vector2(animationTextOffsetX, textRect.AnchoredPosition.Y);
            sequence.AppendCallback(() => text.GameObject.SetActive(true))
                .Append(Move(textRect, new Vector2(0f, textRect.AnchoredPosition.Y), 0.3f * animationTime));
        }
        // With T at 1 s the callback comes after 1 s, or after 0.7 s if there is no text to slide
        // in.
        return sequence.AppendCallback(onComplete).SetLink(GameObject);
    }

    /// <summary>
    /// Deals the card backs during the first T, spreads them until 1.5 T, unfolds the front until
    /// 1.75 T and then slides the number in for 0.3 T. With the number present the callback comes
    /// at 2.05 T. A missing character leaves the front's picture and name as they were.
    /// </summary>
    private void ExperienceCard(LootBoxReward reward, Action onComplete)
    {
        AudioManager.Play("LootboxExperience");
        currentReward = experienceViewParent;
        experienceViewParent?.SetActive(true);
        var character = reward.Character;
        // Chooses the picture on the card backs; without a character the cop version is used.
        var isBandit = character is not null && CharactersDataBase.Instance.GetCharacterType(character.savePrefix) == CharactersDataBase.EnCharacterType.BANDIT;
        if (character is not null)
        {
            var rarities = RarityCharacters.Instance;
            if (experienceBackground is not null)
                experienceBackground.Sprite = rarities.GetExperienceSprite(character.rarity)?.Sprite;
            if (experienceIcon is not null)
                experienceIcon.Sprite = character.icon.Sprite;
            if (experienceName is not null)
            {
                experienceName.Content = Texts.Get(character.characterName);
                experienceName.Color = rarities.GetColor(character.rarity);
            }
            if (experienceFraction is not null)
                experienceFraction.Sprite = CharactersDataBase.Instance.GetCharacterTypeIcon(character.savePrefix).Sprite;
        }
        if (experienceNumber is not null)
        {
            experienceNumber.Content = Amount(reward.Number);
            experienceNumber.GameObject.SetActive(false);
        }
        var t = animationTime;
        var m = backCards.Count;
        var sequence = Tweens.Sequence();
        // Cards are dealt one after another in equal shares of T: with T at 1 s and 4 cards they
        // start at 0, 0.25, 0.5 and 0.75 s, and the last lands at 1 s. With no cards the loop does
        // not run, so nothing is divided by zero.
        for (var i = 0; i < m; i++)
        {
            var card = backCards[i];
            card.GameObject.SetActive(true);
            // Position, rotation and scale are reset because the previous experience card left the
            // first two backs moved and tilted and the last one folded to zero width.
            card.AnchoredPosition = new Vector2(0f, startOffsetCardsY);
            card.Transform.LocalRotation = Quaternion.Identity;
            card.Transform.LocalScale = Vector3.One;
            if (card.GetComponent<Image>() is { } back)
                back.Sprite = isBandit ? experinceCardBandit : experinceCardCop;
            sequence.Insert(t / m * i, Move(card, new Vector2(0f, finalOffsetCardsY * (m - i)), t / m));
        }
        var background = experienceBackground?.Transform;
        // Starts with zero width, so the front stays unseen until the last back has folded away.
        if (background is not null)
            background.LocalScale = new Vector3(0f, 1f, 1f);
        if (m >= 2)
        {
            // Folds in 0.25 T, from T to 1.25 T, which is over before the front starts to unfold
            // at 1.5 T.
            sequence.Insert(t, backCards[^1].Transform.ScaleTo(new Vector3(0f, 1f, 1f), 0.25f * t));
            sequence.Insert(t, Move(backCards[0], offsetLeftSideCard, 0.5f * t));
            // The quaternion needs radians: 12 degrees become about 0.209.
            sequence.Insert(t, backCards[0].Transform.LocalRotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationSideCards * MathF.PI / 180f), 0.5f * t));
            sequence.Insert(t, Move(backCards[1], offsetRightSideCard, 0.5f * t));
            sequence.Insert(t, backCards[1].Transform.LocalRotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -rotationSideCards * MathF.PI / 180f), 0.5f * t));
        }
        if (background is not null)
            sequence.Insert(1.5f * t, background.ScaleTo(Vector3.One, 0.25f * t));
        if (experienceNumber?.GetComponent<RectTransform>() is { } number)
        {
            // Read before the move so that only X changes during the slide.
            var y = number.AnchoredPosition.Y;
            number.AnchoredPosition = new Vector2(animationTextOffsetX, y);
            sequence.InsertCallback(1.75f * t, () => experienceNumber.GameObject.SetActive(true));
            sequence.Insert(1.75f * t, Move(number, new Vector2(0f, y), 0.3f * t));
        }
        showRewardTween = sequence.AppendCallback(onComplete).SetLink(GameObject);
    }

    /// <summary>
    /// Spins the portrait while it grows to characterFinalScale, both over one animationTime.
    /// </summary>
    private void CharacterCard(LootBoxReward reward, Action onComplete)
    {
        AudioManager.Play("LootboxCharacter");
        // Removes the box at once, before the opener's own ClearBox call, so that it is not behind
        // the character.
        ClearBox();
        var parent = characterParent;
        currentReward = parent?.GameObject;
        if (parent is null)
        {
            // With no card to spin, the step still lasts animationTime and then reports its end,
            // so the ceremony does not get stuck.
            showRewardTween = Tweens.Delay(animationTime, onComplete).SetLink(GameObject);
            return;
        }
        parent.GameObject.SetActive(true);
        if (reward.Character is { } character)
        {
            if (characterIcon is not null)
                characterIcon.Sprite = character.icon.Sprite;
            if (characterName is not null)
            {
                characterName.Content = Texts.Get(character.characterName);
                characterName.Color = RarityCharacters.Instance.GetColor(character.rarity);
            }
        }
        // The growth starts from nothing, and the zero scale also wipes the final size left by an
        // earlier character.
        parent.LocalScale = Vector3.Zero;
        parent.LocalRotation = Quaternion.Identity;
        var turns = characterSpawnNumberOfRevolutions * 180f;
        // Holds the spin's progress between frames; the tween reads and writes it through the two
        // lambdas below.
        var angle = 0f;
        // Growth and spin run side by side. The first callback then sets the exact final scale, so
        // rounding in the last spin step leaves no trace, and only after that is the end reported.
        showRewardTween = Tweens.Sequence()
            .Append(parent.ScaleTo(characterFinalScale, animationTime))
            .Join(Tweens.To(() => angle, a =>
            {
                angle = a;
                // Turning about the vertical axis, seen from the front: the card narrows and widens.
                var width = MathF.Abs(MathF.Cos(a * MathF.PI / 180f));
                // The height carries the growth and is left alone, while the width is derived from
                // it: at height 0.3 and 60 degrees the cosine is 0.5, so the width is 0.15.
                parent.LocalScale = new Vector3(parent.LocalScale.Y * width, parent.LocalScale.Y, 1f);
            }, turns, animationTime))
            .AppendCallback(() => parent.LocalScale = new Vector3(characterFinalScale, characterFinalScale, 1f))
            .AppendCallback(onComplete)
            .SetLink(GameObject);
    }
}
