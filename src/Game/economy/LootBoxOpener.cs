/*
 * Runs a reward opening from draw to closing as a state machine over EnBoxState. Show draws the
 * rewards, saves them through SaveRewards and only then enters the first state, so the states that
 * follow merely display what is already owned. SetState starts a step on the view, whose
 * completion callback sets the next state; the waiting states are left only through NextState,
 * which the view's button and the keyboard share. An offer skips the box and starts at its first
 * card. Hide restores the menu and raises onHide.
 */
using Druvo.Currency;
using Druvo.Save;
using Engine;
using Engine.Diagnostics;
using Engine.Input;
using Game.Catalog;
using Game.Services;

namespace Game.Economy;

/// <summary>
/// The single way every reward is granted: draws an opening's rewards, grants them all at once (so closing
/// early or a crash during the ceremony loses nothing) and then walks the player through the ceremony,
/// one tap (a click, Space or Enter) at a time: the box drops, opens, deals its cards, sums them up.
/// </summary>
public sealed partial class LootBoxOpener : Component
{
    public const string TokenKey = "TokenX2";

    /// <summary>
    /// The WAITING states expect a tap; the others run a view step and move on when it reports its
    /// end.
    /// </summary>
    public enum EnBoxState
    {
        SPAWN_BOX = 0,
        WAITING_OPEN_BOX = 1,
        OPEN_BOX = 2,
        SPAWN_REWARD = 3,
        WAITING_GET_REWARD = 4,
        SHOW_ALL_REWARDS = 5,
        WAITING_SHOW_ALL_REWARD = 6,
    }

    public LootBoxView? view;
    public WeaponDataBase? weaponDataBase;
    public CharactersDataBase? charactersDataBase;
    public Inventory? inventory;
    public LevelsUIData? levelsUIData;
    /// <summary>
    /// Switched off by Show and on again by Hide, whatever their state was before.
    /// </summary>
    public List<GameObject> defaultObjects = new();
    /// <summary>
    /// Passed to the locked-character draws as the characters they must not return.
    /// </summary>
    public List<CharacterData> exceptionsCharacters = new();
    public EnBoxState boxState;
    /// <summary>
    /// Money roll of the latest box, written by DrawBox and read by FinalReward; an offer leaves it
    /// as it was.
    /// </summary>
    public int numberMoney;
    public int currentIndexReward;
    public LootBoxData? currentData;
    public List<LootBoxReward> rewards = new();
    public bool isDebug;

    /// <summary>
    /// Raised as the last act of Hide, when the menu is back and this object is inactive.
    /// </summary>
    public event Action? onHide;

    public EnBoxState BoxState => boxState;

    /// <summary>
    /// Only fills references that are still null, so those assigned beforehand are kept.
    /// </summary>
    protected override void Awake()
    {
        charactersDataBase ??= CharactersDataBase.Instance;
        weaponDataBase ??= Runtime.FindObjectOfType<WeaponDataBase>();
        inventory ??= Inventory.Instance;
        levelsUIData ??= Runtime.FindObjectOfType<LevelsUIData>();
    }

    /// <summary>
    /// Gives the view's button the same handler as the keys in Update, so both kinds of tap obey
    /// the same state checks.
    /// </summary>
    protected override void Start() => view?.Init(NextState);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
            NextState();
    }

    /// <summary>Draws, grants and starts the ceremony of <paramref name="data"/>.</summary>
    public void Show(LootBoxData data)
    {
        currentData = data;
        view?.ClearBox();
        if (data.IsBox)
            view?.SetBox(data.GetView());
        levelsUIData?.SetShowCurrentView(false);
        foreach (var o in defaultObjects)
            o.SetActive(false);
        // Has to come before the ceremony starts, because NextState ignores taps while this object
        // is inactive.
        GameObject.SetActive(true);
        currentIndexReward = 0;
        rewards = Draw(data);
        view?.SetNumberRewards(0);
        if (isDebug)
        {
            foreach (var r in rewards)
                DevLog.Write($"{r.type} {(r.type is LootBoxReward.EnRewardType.CHARACTER or LootBoxReward.EnRewardType.EXPERIENCE ? r.Character?.ToString() ?? "" : "")} {r.Number}");
        }
        // From here on the rewards belong to the player; the ceremony below grants nothing more.
        SaveRewards(rewards);
        SetState(data.IsBox ? EnBoxState.SPAWN_BOX : EnBoxState.SPAWN_REWARD);
    }

    /// <summary>A tap: moves on only where the ceremony waits for one.</summary>
    public void NextState()
    {
        // Hide leaves boxState at WAITING_SHOW_ALL_REWARD, so without this check another call
        // would run Hide again and raise onHide twice.
        if (!GameObject.ActiveInHierarchy)
            return;
        switch (boxState)
        {
            case EnBoxState.WAITING_OPEN_BOX:
                SetState(EnBoxState.OPEN_BOX);
                break;
            case EnBoxState.WAITING_GET_REWARD:
                // With 3 rewards the index goes 0, 1, 2; the tap on the third card makes it 3,
                // which leads to the summary.
                currentIndexReward++;
                SetState(currentIndexReward < rewards.Count ? EnBoxState.SPAWN_REWARD : EnBoxState.SHOW_ALL_REWARDS);
                break;
            case EnBoxState.WAITING_SHOW_ALL_REWARD:
                Hide();
                break;
        }
    }

    public void SetState(EnBoxState state)
    {
        // Stored before the step starts, since a step may finish at once and call SetState again
        // from inside. Stored afterwards, it would overwrite the newer state with the older one.
        boxState = state;
        switch (state)
        {
            case EnBoxState.SPAWN_BOX:
                Run(v => v.SpawnBox(() => SetState(EnBoxState.WAITING_OPEN_BOX)), EnBoxState.WAITING_OPEN_BOX);
                break;
            case EnBoxState.OPEN_BOX:
                // The first card is about to be dealt, so it no longer counts as remaining.
                view?.SetNumberRewards(rewards.Count - 1);
                Run(v => v.OpenBox(() =>
                {
                    // The first card starts before the box is removed. A character card has by
                    // then removed the box itself, which is harmless because ClearBox does nothing
                    // without one.
                    SetState(EnBoxState.SPAWN_REWARD);
                    v.ClearBox();
                }), EnBoxState.SPAWN_REWARD);
                break;
            case EnBoxState.SPAWN_REWARD:
                // Counts the cards after the current one: of 3 rewards the first shows 2, and the
                // last gives 0, which the view blanks.
                view?.SetNumberRewards(rewards.Count - currentIndexReward - 1);
                // An opening with no rewards arrives here with index 0 and count 0 and goes
                // straight to the summary.
                if (currentIndexReward >= rewards.Count)
                {
                    SetState(EnBoxState.SHOW_ALL_REWARDS);
                    break;
                }
                Run(v => v.ShowReward(rewards[currentIndexReward], currentData?.IconInShop, currentData?.Title ?? "", () => SetState(EnBoxState.WAITING_GET_REWARD)),
                    EnBoxState.WAITING_GET_REWARD);
                break;
            case EnBoxState.SHOW_ALL_REWARDS:
                view?.SetNumberRewards(0);
                Run(v => v.ShowFinalRewards(rewards, () => SetState(EnBoxState.WAITING_SHOW_ALL_REWARD)), EnBoxState.WAITING_SHOW_ALL_REWARD);
                break;
        }
    }

    public void Hide()
    {
        levelsUIData?.SetShowCurrentView(true);
        view?.HideFinalRewards();
        foreach (var o in defaultObjects)
            o.SetActive(true);
        GameObject.SetActive(false);
        onHide?.Invoke();
    }

    // Without a view (headless checks) every step completes at once.
    private void Run(Action<LootBoxView> step, EnBoxState next)
    {
        // SetState and Run then call each other until a waiting state is reached, so a single Show
        // or NextState call covers the whole stretch.
        if (view is null)
            SetState(next);
        else
            step(view);
    }

    /// <summary>Grants every reward: currencies, characters, weapons, experience, tokens, maps; all or nothing.</summary>
    public void SaveRewards(List<LootBoxReward> granted)
    {
        // The end values are worked out before Grant changes anything, because they start from the
        // current balances. EndValues and Grant must treat a reward type alike, so a change to one
        // needs the same change in the other.
        EconomyJournal.Begin(EndValues(granted));
        Grant(granted);
        EconomyJournal.End();
    }

    // What every key the rewards touch will hold once they are granted.
    private EconomyJournal.Writes EndValues(List<LootBoxReward> granted)
    {
        var writes = new EconomyJournal.Writes();
        // A copy, so that planning the new weapons does not touch the live inventory; null without
        // an inventory, in which case Grant skips weapons too.
        var items = inventory is null ? null : new List<Item>(inventory.items);
        // Prefers a value already planned in this opening over the saved one, so rewards on the
        // same key add up: 10 saved, then 3 and 4, gives 17.
        int Current(string key) => writes.Ints.TryGetValue(key, out var v) ? v : SaveManager.GetKey(key, 0);
        foreach (var r in granted)
        {
            switch (r.type)
            {
                case LootBoxReward.EnRewardType.MONEY when CurrencyManager.Money is { } money && r.Number >= 1:
                    // Starts from the live currency value, or from the planned total if an earlier
                    // reward already set one: a balance of 100 with rewards of 20 and 5 ends at
                    // 125.
                    writes.Set(CurrencyManager.MoneyKey, (writes.Ints.TryGetValue(CurrencyManager.MoneyKey, out var m) ? m : money.Value) + r.Number);
                    break;
                case LootBoxReward.EnRewardType.CRYSTAL when CurrencyManager.Crystal is { } crystal && r.Number >= 1:
                    writes.Set(CurrencyManager.CrystalKey, (writes.Ints.TryGetValue(CurrencyManager.CrystalKey, out var c) ? c : crystal.Value) + r.Number);
                    break;
                case LootBoxReward.EnRewardType.CHARACTER when r.Character is { } character:
                    writes.Set(character.savePrefix + CharacterData.OpenKey, 1);
                    break;
                case LootBoxReward.EnRewardType.WEAPON when r.Weapon is { } weapon && items is not null:
                    items.Add(weapon);
                    // Set again after each weapon, so the last call holds all the weapons of the
                    // opening.
                    writes.SetItems(items);
                    break;
                case LootBoxReward.EnRewardType.EXPERIENCE when r.Character is { } character:
                    var key = character.savePrefix + CharacterData.ExperienceKey;
                    writes.Set(key, Current(key) + r.Number);
                    break;
                case LootBoxReward.EnRewardType.TOKEN:
                    writes.Set(TokenKey, Current(TokenKey) + r.Number);
                    break;
                case LootBoxReward.EnRewardType.MAP:
                    writes.Set(r.text + LevelsUIData.MapOpenKey, 1);
                    break;
            }
        }
        return writes;
    }

    private void Grant(List<LootBoxReward> granted)
    {
        var weaponsWon = false;
        foreach (var r in granted)
        {
            switch (r.type)
            {
                case LootBoxReward.EnRewardType.MONEY:
                    CurrencyManager.Money?.AddWithoutAnimation(r.Number);
                    break;
                case LootBoxReward.EnRewardType.CRYSTAL:
                    CurrencyManager.Crystal?.AddWithoutAnimation(r.Number);
                    break;
                case LootBoxReward.EnRewardType.CHARACTER when r.Character is { } character:
                    SaveManager.SetKey(character.savePrefix + CharacterData.OpenKey, true);
                    AnalyticsEventer.AddLog("Open_" + character.savePrefix);
                    break;
                case LootBoxReward.EnRewardType.WEAPON when r.Weapon is { } weapon && inventory is not null:
                    inventory.items.Add(weapon);
                    weaponsWon = true;
                    break;
                case LootBoxReward.EnRewardType.EXPERIENCE when r.Character is { } character:
                    var key = character.savePrefix + CharacterData.ExperienceKey;
                    // Reads back what an earlier reward in this loop may have written, so two
                    // cards for one character add up just as they do in EndValues.
                    SaveManager.SetKey(key, SaveManager.GetKey(key, 0) + r.Number);
                    break;
                case LootBoxReward.EnRewardType.TOKEN:
                    SaveManager.SetKey(TokenKey, SaveManager.GetKey(TokenKey, 0) + r.Number);
                    break;
                case LootBoxReward.EnRewardType.MAP:
                    SaveManager.SetKey(r.text + LevelsUIData.MapOpenKey, 1);
                    // Called after the map's open key has been written, with the same name that
                    // forms the key.
                    levelsUIData?.SetLevel(r.text);
                    break;
            }
        }
        // One write of the whole list for all the weapons of an opening.
        if (weaponsWon)
            inventory!.Save();
    }
}
