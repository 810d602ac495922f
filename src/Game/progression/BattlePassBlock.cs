/*
 * Handles one battle-pass row from display to claiming. Init ties the row to a zero-based level
 * and its reward and must run before the other calls, as the claims and their save keys rely on
 * both. BattlePassScreen then pushes states through SetState whenever it refreshes. A click goes
 * to ClaimFree or ClaimDonate, which check those states, store the claim and hand the box to the
 * opener.
 */
using System.Globalization;
using Druvo.Save;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Game.Economy;

namespace Game.Progression;

/// <summary>One level of the battle pass: its number badge and its free and premium rewards, each claimed once.</summary>
public sealed class BattlePassBlock : Component
{
    public const string FreeReceivedKey = "BattlePassFreeRewardReceived{0}";
    public const string DonateReceivedKey = "BattlePassDonateRewardReceived{0}";

    public ButtonReward freeReward = new();
    public ButtonReward donateReward = new();
    public Image? levelBackground;
    public Text? levelView;
    public Sprite? openIcon;
    public Sprite? closeIcon;
    public LootBoxOpener? opener;
    public int level;
    public BattlePassManager.Reward? reward;
    public EnStateLevel stateLevel = EnStateLevel.LOCKED;
    public EnStateBlock stateFreeBlock = EnStateBlock.LOCKED;
    public EnStateBlock stateDonateBlock = EnStateBlock.LOCKED;

    public static string FreeKey(int level) => string.Format(CultureInfo.InvariantCulture, FreeReceivedKey, level);

    public static string DonateKey(int level) => string.Format(CultureInfo.InvariantCulture, DonateReceivedKey, level);

    /// <summary>
    /// Call once per row, since each call adds the click listeners again. The badge shows level +
    /// 1, so level 0 reads "1".
    /// </summary>
    public void Init(LootBoxOpener? opener, int level, BattlePassManager.Reward reward)
    {
        this.opener = opener;
        this.level = level;
        this.reward = reward;
        if (levelView is not null)
            levelView.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        Fill(freeReward, reward.freeData);
        Fill(donateReward, reward.donateData);
        freeReward.button?.OnClick.AddListener(ClaimFree);
        donateReward.button?.OnClick.AddListener(ClaimDonate);
    }

    public void SetState(EnStateLevel levelState, EnStateBlock free, EnStateBlock donate)
    {
        stateLevel = levelState;
        stateFreeBlock = free;
        stateDonateBlock = donate;
        // OPENED and CURRENT share the open icon; only LOCKED gets the closed one.
        if (levelBackground is not null)
            levelBackground.Sprite = levelState == EnStateLevel.LOCKED ? closeIcon : openIcon;
        freeReward.Show(free);
        donateReward.Show(donate);
    }

    public void ClaimFree()
    {
        if (stateLevel == EnStateLevel.LOCKED || stateFreeBlock != EnStateBlock.OPENED || reward?.freeData is not { } box)
            return;
        // The claim is stored before the box opens, so a run cut short in between cannot leave the
        // reward claimable again. RECEIVED then makes a second click return at the guard.
        SaveManager.SetKey(FreeKey(level), true);
        stateFreeBlock = EnStateBlock.RECEIVED;
        freeReward.Show(stateFreeBlock);
        opener?.Show(box);
    }

    public void ClaimDonate()
    {
        // Premium is not checked here: without it, BattlePassScreen.Refresh passes LOCKED for this
        // track, which this guard rejects.
        if (stateLevel == EnStateLevel.LOCKED || stateDonateBlock != EnStateBlock.OPENED || reward?.donateData is not { } box)
            return;
        SaveManager.SetKey(DonateKey(level), true);
        stateDonateBlock = EnStateBlock.RECEIVED;
        donateReward.Show(stateDonateBlock);
        opener?.Show(box);
    }

    private static void Fill(ButtonReward button, LootBoxData? box)
    {
        // A track may have no box at this level; its background is hidden and the claim methods
        // return on the null box.
        if (box is null)
        {
            button.background?.SetActive(false);
            return;
        }
        if (button.title is not null)
            button.title.Content = Texts.Get(box.title);
        if (button.icon is not null)
            button.icon.Sprite = box.iconInShop.Sprite;
    }
}
