/*
 * Runs the tour as a numbered state machine: SetState stores the step and runs its case, then an
 * outside event moves it on. Hiding the box ends step 0, opening the character list ends step 1, a
 * view change ends steps 2, 3 and 5, and the OK button ends step 4. Step 6 points at the play
 * button and saves the tour as complete. Each step also undoes the highlight, hand or subscription
 * that the step before it left behind, so the steps depend on running in order.
 */
using System.Numerics;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Economy;

namespace Game.Menu;

/// <summary>
/// The guided tour of a new player's first menu visit: a free box, then one highlighted control at a time
/// (the characters tab, a card, the try and select buttons, the play button) under a blackout with a hole.
/// </summary>
public sealed class MenuTutorial : Component
{
    public LootBoxOpener? opener;
    public LootBoxData? boxWithMercenary;
    public Transform? unlockedCharactersParent;
    public ScrollRect? charactersSelectScroll;
    public Transform? iconCharactersInBar;
    public Transform? buttonTry;
    public Transform? buttonSelect;
    public Transform? buttonPlay;
    public Button? buttonOkTryWindow;

    /// <summary>
    /// The panel explaining the try button, closed by <see cref="buttonOkTryWindow"/>. Not a window of the
    /// screen manager: closing it must not count as the view change step 5 waits for.
    /// </summary>
    public GameObject? tryWindow;
    public GameObject? mainRotatePanel;
    public GameObject? characterRotatePanel;
    public BlocksButtons? navigationBarBlockButtons;
    public BlocksButtons? currencyBlockButtons;
    public BlocksButtons? mainBlockButtons;
    public BlocksButtons? charactersSelectBlockButtons;
    public BlocksButtons? charactersBlockButtons;
    public BlackoutAnimation? blackoutAnimation;
    public float animationTime = 0.5f;
    public UIViewData? charactersSelectorScreen;
    public UIViewData? tutorialWindow;
    /// <summary>
    /// Indexed by what they point at: 0 the characters tab, 1 a card, 2 try, 3 select, 4 play.
    /// </summary>
    public List<GameObject> hands = new();
    public Vector2 handCharacterOffset = new(50f, -50f);
    public int currentStep;
    public bool isActive;

    /// <summary>
    /// True while OnStepViewChange is attached, so a repeated subscribe cannot make one view change
    /// advance two steps.
    /// </summary>
    private bool stepHandlerSubscribed;

    public void StartTutorial()
    {
        isActive = true;
        // Attached before step 0, but WaitForCharacterList ignores view changes until the step is
        // 1.
        UIManager.OnChangeView += WaitForCharacterList;
        SetState(0);
    }

    public void NextState() => SetState(currentStep + 1);

    public void SetState(int step)
    {
        // Stored before the switch because case 0 can call NextState from inside it, which must
        // read 0 here to reach 1. A step above 6 matches no case and only changes this number.
        currentStep = step;
        switch (step)
        {
            case 0:
                if (opener is not null && boxWithMercenary is not null)
                {
                    // Attached before Show, so that hiding the box leads to step 1, which detaches
                    // it again.
                    opener.onHide += NextState;
                    opener.Show(boxWithMercenary);
                }
                else
                {
                    // With no box to give, the tour goes straight on to step 1 within this same
                    // call.
                    NextState();
                }
                break;
            case 1:
                mainRotatePanel?.SetActive(false);
                if (opener is not null)
                    opener.onHide -= NextState;
                Highlight(iconCharactersInBar, new Vector2(234f, 234f));
                Hand(0, true);
                navigationBarBlockButtons?.LockButtons();
                mainBlockButtons?.LockButtons();
                currencyBlockButtons?.LockButtons();
                break;
            case 2:
                // The list is open, so its special handler gives way to the general one attached
                // below.
                UIManager.OnChangeView -= WaitForCharacterList;
                navigationBarBlockButtons?.ClearIgnoredButtons();
                navigationBarBlockButtons?.LockButtons();
                blackoutAnimation?.Hide();
                Hand(0, false);
                UIManager.ShowWindow(tutorialWindow);
                // Attached after ShowWindow, so a view change raised during that call is not taken
                // for the player's. It stays attached through step 3: the next change leads to the
                // card and the one after it to step 4.
                SubscribeStepHandler();
                break;
            case 3:
                StepCard();
                break;
            case 4:
                characterRotatePanel?.SetActive(false);
                charactersBlockButtons?.LockButtons();
                blackoutAnimation?.Hide();
                if (charactersSelectScroll is not null)
                    charactersSelectScroll.Vertical = true;
                // From here the OK button moves the tour on, so view changes must stop counting.
                UnsubscribeStepHandler();
                Hand(1, false);
                // Back from the card it pointed at: the roster makes its cards afresh on the next visit.
                if (hands.Count > 1)
                    hands[1].Transform.SetParent(Transform, worldPositionStays: false);
                // Removed again in step 5; left in place, a later press would advance the tour
                // once more.
                buttonOkTryWindow?.OnClick.AddListener(NextState);
                Tweens.Delay(0.3f, () =>
                {
                    Highlight(buttonTry, new Vector2(320f, 110f));
                    Hand(2, true);
                    tryWindow?.SetActive(true);
                });
                break;
            case 5:
                buttonOkTryWindow?.OnClick.RemoveListener(NextState);
                tryWindow?.SetActive(false);
                // The select button is exempted before the lock is applied, as the play button is
                // in step 6.
                if (buttonSelect?.GameObject.GetComponent<Button>() is { } select)
                    charactersBlockButtons?.AddIgnoredButton(select);
                charactersBlockButtons?.LockButtons();
                Highlight(buttonSelect, new Vector2(350f, 110f));
                Hand(2, false);
                Hand(3, true);
                // The next view change after this one leads to step 6.
                SubscribeStepHandler();
                break;
            case 6:
                UnsubscribeStepHandler();
                blackoutAnimation?.Hide();
                Hand(3, false);
                if (buttonPlay?.GameObject.GetComponent<Button>() is { } play)
                    mainBlockButtons?.AddIgnoredButton(play);
                mainBlockButtons?.LockButtons();
                Tweens.Delay(0.3f, () =>
                {
                    Highlight(buttonPlay, new Vector2(700f, 260f));
                    Hand(4, true);
                });
                // Saved as soon as step 6 begins, without waiting for the delayed highlight or for
                // a press of the play button.
                SaveManager.SetKey(MainScreen.TutorialMenuIsCompleteKey, true);
                break;
        }
    }

    private void StepCard()
    {
        // Keeps the highlighted card from scrolling out from under the hole; step 4 turns
        // scrolling back on.
        if (charactersSelectScroll is not null)
            charactersSelectScroll.Vertical = false;
        // The tour points at the second card, so with fewer than two it shows no highlight or hand
        // and adds no lock. The next view change still leads to step 4.
        if (unlockedCharactersParent is null || unlockedCharactersParent.ChildCount < 2)
            return;
        var card = unlockedCharactersParent.GetChild(1);
        Highlight(card, new Vector2(400f, 400f));
        if (hands.Count > 1)
        {
            var hand = hands[1];
            // As a child of the card the hand follows its layout, and handCharacterOffset is then
            // measured from the card.
            hand.Transform.SetParent(card, worldPositionStays: false);
            if (hand.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = handCharacterOffset;
            hand.SetActive(true);
        }
        if (card.GameObject.GetComponent<Button>() is { } button)
            charactersSelectBlockButtons?.AddIgnoredButton(button);
        charactersSelectBlockButtons?.LockButtons();
    }

    private void WaitForCharacterList(UIViewData view)
    {
        // Other views opened during step 1 are ignored, so only the character list moves the tour
        // on.
        if (currentStep == 1 && view == charactersSelectorScreen)
            SetState(2);
    }

    private void OnStepViewChange(UIViewData view) => NextState();

    private void SubscribeStepHandler()
    {
        if (stepHandlerSubscribed)
            return;
        UIManager.OnChangeView += OnStepViewChange;
        stepHandlerSubscribed = true;
    }

    private void UnsubscribeStepHandler()
    {
        if (!stepHandlerSubscribed)
            return;
        UIManager.OnChangeView -= OnStepViewChange;
        stepHandlerSubscribed = false;
    }

    private void Highlight(Transform? target, Vector2 finishSize)
    {
        if (target is null || blackoutAnimation is null)
            return;
        // A target without a RectTransform puts the hole at (0, 0).
        var position = target.GameObject.GetComponent<RectTransform>() is { } rect ? rect.Rect.Center : Vector2.Zero;
        // The hole starts 1.3 times too large and closes in: for the try button, from 416 x 143 to
        // 320 x 110.
        blackoutAnimation.Show(position, finishSize * 1.3f, finishSize, animationTime);
    }

    private void Hand(int index, bool show)
    {
        // A hand missing from the end of the list is skipped, and the step goes on without it.
        if (index < hands.Count)
            hands[index].SetActive(show);
    }

    protected override void OnDisable()
    {
        // UIManager's event is static and would otherwise keep calling this component after it is
        // disabled. Removing a handler that is not attached does nothing.
        UnsubscribeStepHandler();
        UIManager.OnChangeView -= WaitForCharacterList;
    }
}
