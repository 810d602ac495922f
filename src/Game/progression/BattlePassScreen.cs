/*
 * Builds the battle-pass rows once in Start, then keeps them in step with the stored progress
 * through Refresh. Refresh derives each row's state from the manager's level, the premium flag and
 * the claim keys that BattlePassBlock writes. It runs when the screen is enabled after spawning,
 * when the manager relays a level or experience change, and after premium is bought. Purchases
 * take crystals first and change progress only if the payment succeeds.
 */
using System.Globalization;
using Druvo.Currency;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Economy;

namespace Game.Progression;

/// <summary>
/// The battle-pass screen: one row per level with its free and premium rewards, the experience towards the
/// next level, the line that buys a level and the button that buys the premium track, both for crystals.
/// </summary>
public sealed class BattlePassScreen : Component
{
    public const string SeasonKey = "Menu/BattlePass/Season";
    public const string LevelKey = "Menu/Character/Level";

    public BattlePassManager? battlePassManager;
    public LootBoxOpener? lootBoxOpener;
    public GameObject? navigationbar;
    public Text? seasonTitle;
    public Button? buttonBuyPremium;
    public Text? premiumCostView;
    public Text? experienceView;
    public Image? experienceBar;
    public Text? levelView;
    public RectTransform? viewsParent;

    /// <summary>Template names of the header row, a level row, the last level's row and the buy-a-level line.</summary>
    public string firstBlock = "";
    public string defaultBlock = "";
    public string lastBlock = "";
    public string levelUpLinePrefab = "";
    public Button? buttonMission;
    public UIViewData? missionWindow;
    public Button? buttonBack;

    public BattlePassLevelUp? levelUpLine;
    /// <summary>
    /// Height of the first row, taken as the height of all when Start scrolls to the current level.
    /// With a height of 100 and level 3, the offset is 100 * (3 - 1) = 200.
    /// </summary>
    public float blockSizeY;
    public List<BattlePassBlock> spawnedBlocks = new();
    /// <summary>
    /// Set once the rows exist, so that OnEnable does not refresh before Start has built them.
    /// </summary>
    public bool isSpawned;

    /// <summary>
    /// The delegate added to onChangeView, kept so that OnDestroy removes the same one.
    /// </summary>
    private Action? refresh;

    protected override void Start()
    {
        if (battlePassManager is null || viewsParent is null)
            return;
        var rewards = battlePassManager.GetRewards();
        // The header is created before the rows so that it comes ahead of them under the shared
        // parent.
        if (firstBlock.Length > 0)
            Templates.Instantiate(firstBlock, viewsParent.Transform);
        for (var i = 0; i < rewards.Count; i++)
        {
            // Only the final index uses lastBlock, and only when that name is set; a pass with a
            // single level uses it for its one row. The template must carry a BattlePassBlock, or
            // Init fails on null.
            var block = Templates.Instantiate(i == rewards.Count - 1 && lastBlock.Length > 0 ? lastBlock : defaultBlock, viewsParent.Transform).GetComponent<BattlePassBlock>()!;
            block.Init(lootBoxOpener, i, rewards[i]);
            spawnedBlocks.Add(block);
        }
        blockSizeY = spawnedBlocks.Count > 0 ? spawnedBlocks[0].GetComponent<RectTransform>()!.SizeDelta.Y : 0f;
        if (levelUpLinePrefab.Length > 0)
        {
            // Created once, after the rows; Refresh later moves it under the current level's row
            // or hides it.
            levelUpLine = Templates.Instantiate(levelUpLinePrefab, viewsParent.Transform).GetComponent<BattlePassLevelUp>();
            if (levelUpLine is not null)
            {
                if (levelUpLine.title is not null)
                    levelUpLine.title.Content = "+1 " + Texts.Get(LevelKey);
                if (levelUpLine.cost is not null)
                    levelUpLine.cost.Content = battlePassManager.costLevelUpInCrystals.ToString(CultureInfo.InvariantCulture);
                levelUpLine.button?.OnClick.AddListener(BuyLevel);
            }
        }
        isSpawned = true;
        Refresh();
        // Opened on the current level, one row of the past above it.
        viewsParent.AnchoredPosition = new System.Numerics.Vector2(viewsParent.AnchoredPosition.X, blockSizeY * Math.Max(0, battlePassManager.GetLevel() - 1));
        refresh = Refresh;
        // The manager raises this for both level and experience changes, so BuyLevel needs no
        // Refresh of its own.
        battlePassManager.onChangeView += refresh;
        buttonBuyPremium?.GameObject.SetActive(!battlePassManager.GetPremiumStatus());
        if (premiumCostView is not null)
            premiumCostView.Content = battlePassManager.costPremiumInCrystals.ToString(CultureInfo.InvariantCulture);
        buttonBuyPremium?.OnClick.AddListener(BuyPremium);
        buttonMission?.OnClick.AddListener(() => UIManager.ShowWindow(missionWindow));
        buttonBack?.OnClick.AddListener(Back);
        if (seasonTitle is not null)
            seasonTitle.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", battlePassManager.GetSeason(), Texts.Get(SeasonKey));
    }

    protected override void OnEnable()
    {
        if (isSpawned)
            Refresh();
        // Hidden each time the screen is enabled; Back shows it again.
        navigationbar?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (battlePassManager is not null)
            battlePassManager.onChangeView -= refresh;
    }

    /// <summary>Pays one level for crystals; nothing changes when the crystals are short.</summary>
    public void BuyLevel()
    {
        // LevelUp has no upper check, so the top level is stopped here, before any crystals are
        // taken. With 10 rewards, level 9 is the last and returns.
        if (battlePassManager is null || battlePassManager.GetLevel() + 1 >= battlePassManager.GetRewards().Count)
            return;
        // Comparing with true also treats a missing crystal currency as a failed payment. The
        // experience already gathered is left as it is.
        if (CurrencyManager.Crystal?.Take(battlePassManager.costLevelUpInCrystals) == true)
            BattlePassProgress.Instance.LevelUp();
    }

    /// <summary>Pays the premium track for crystals, once.</summary>
    public void BuyPremium()
    {
        if (battlePassManager is null || battlePassManager.GetPremiumStatus())
            return;
        if (CurrencyManager.Crystal?.Take(battlePassManager.costPremiumInCrystals) != true)
            return;
        // The manager stores the flag without raising onChangeView, so the button and the rows
        // must be updated here.
        battlePassManager.BuyPremium();
        buttonBuyPremium?.GameObject.SetActive(false);
        Refresh();
    }

    /// <summary>Whether a reached level holds a reward not yet taken (the menu's mark of waiting rewards).</summary>
    public static bool CheckNotCollectedRewards(BattlePassManager manager)
    {
        var rewards = manager.GetRewards();
        var level = manager.GetLevel();
        // The current level counts as reached, so level 2 checks indices 0, 1 and 2. The second
        // condition keeps a stored level beyond the reward list from reading past its end.
        for (var i = 0; i <= level && i < rewards.Count; i++)
        {
            // A level without a record for a track has nothing there to take.
            var freeWaiting = rewards[i].freeData is not null && !SaveManager.GetKey(BattlePassBlock.FreeKey(i), false);
            // Premium rewards count as waiting only once the track is bought, matching the rows,
            // which stay locked until then.
            var donateWaiting = manager.GetPremiumStatus() && rewards[i].donateData is not null && !SaveManager.GetKey(BattlePassBlock.DonateKey(i), false);
            if (freeWaiting || donateWaiting)
                return true;
        }
        return false;
    }

    public bool CheckNotCollectedRewards() => battlePassManager is not null && CheckNotCollectedRewards(battlePassManager);

    public void Refresh()
    {
        if (battlePassManager is null)
            return;
        var level = battlePassManager.GetLevel();
        var count = spawnedBlocks.Count;
        // The last level has no next one to count towards, so the progress views are written only
        // below it.
        if (level < count - 1)
        {
            var target = battlePassManager.GetTargetExperience();
            var experience = battlePassManager.GetExperience();
            if (experienceView is not null)
                experienceView.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", experience, target);
            // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A target of 0 needs
            // no experience and shows a full bar.
            if (experienceBar is not null)
                experienceBar.FillAmount = target > 0 ? Math.Clamp((float)experience / target, 0f, 1f) : 1f;
            // This is the number of the level being worked towards: at index 0 the row's badge
            // reads 1 and this reads 2.
            if (levelView is not null)
                levelView.Content = (level + 2).ToString(CultureInfo.InvariantCulture);
        }
        var premium = battlePassManager.GetPremiumStatus();
        for (var i = 0; i < count; i++)
        {
            // At level 2, rows 0 and 1 become OPENED, row 2 CURRENT and row 3 onwards LOCKED on
            // both tracks.
            if (i > level)
            {
                spawnedBlocks[i].SetState(EnStateLevel.LOCKED, EnStateBlock.LOCKED, EnStateBlock.LOCKED);
                continue;
            }
            var free = SaveManager.GetKey(BattlePassBlock.FreeKey(i), false) ? EnStateBlock.RECEIVED : EnStateBlock.OPENED;
            // Missing premium is tested before the claim key, so the track shows as locked
            // whatever is stored.
            var donate = !premium ? EnStateBlock.LOCKED
                : SaveManager.GetKey(BattlePassBlock.DonateKey(i), false) ? EnStateBlock.RECEIVED : EnStateBlock.OPENED;
            spawnedBlocks[i].SetState(i < level ? EnStateLevel.OPENED : EnStateLevel.CURRENT, free, donate);
        }
        if (levelUpLine is not null)
        {
            // The line sits right under the current level's row, in the rows' own layout.
            var show = level + 1 < count;
            // Hidden at the last level, where BuyLevel would refuse anyway. The same test keeps
            // the index into spawnedBlocks below in range.
            levelUpLine.GameObject.SetActive(show);
            if (show)
                levelUpLine.Transform.SetSiblingIndex(spawnedBlocks[level].Transform.GetSiblingIndex() + 1);
        }
    }

    private void Back()
    {
        navigationbar?.SetActive(true);
        UIManager.BackToMainScreen();
    }
}
