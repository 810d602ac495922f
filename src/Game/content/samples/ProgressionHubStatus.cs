/*
 * Start subscribes Refresh to the battle pass and to the screen manager, then calls it once so the
 * line is filled before the first event. Refresh reads the current values afresh each time, so no
 * progress is stored here.
 */
using System.Globalization;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Progression;

namespace Game.Content.Samples;

/// <summary>The progression sample's status line (cups, pass level and experience) and the battle pass's mark of waiting rewards, refreshed when the pass changes or the screen changes.</summary>
public sealed class ProgressionHubStatus : Component
{
    public BattlePassManager? battlePass;
    public Text? status;
    public GameObject? passMark;

    /// <summary>
    /// Both delegates are kept because OnDestroy must remove the same instances; a lambda written
    /// anew there would not match the one added.
    /// </summary>
    private Action? refresh;
    private Action<UIViewData>? screenChanged;

    protected override void Start()
    {
        refresh = Refresh;
        screenChanged = _ => Refresh();
        if (battlePass is not null)
            battlePass.onChangeView += refresh;
        UIManager.OnChangeView += screenChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (battlePass is not null)
            battlePass.onChangeView -= refresh;
        // At teardown the manager may already be gone, so its event is touched only while an
        // instance exists.
        if (UIManager.HasInstance)
            UIManager.OnChangeView -= screenChanged;
    }

    private void Refresh()
    {
        if (battlePass is null)
            return;
        if (status is not null)
        {
            // The level is shown one higher than GetLevel returns: 0 reads as 1.
            status.Content = string.Format(CultureInfo.InvariantCulture, "{0}: {1}    {2} {3}    {4}/{5}",
                Texts.Get("Game/Cups"), SaveManager.GetKey(PathOfGloryScreen.ScoreKey, 0), Texts.Get("Menu/Character/Level"),
                battlePass.GetLevel() + 1, battlePass.GetExperience(), battlePass.GetTargetExperience());
        }
        passMark?.SetActive(BattlePassScreen.CheckNotCollectedRewards(battlePass));
    }
}
