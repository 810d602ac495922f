using System.Numerics;
using Druvo.Audio;
using Druvo.Save;
using Engine;
using Engine.Behaviour;
using Engine.Input;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;
using Game.Control;

namespace Game.Match;

/// <summary>
/// The scripted first level: the player walks a fixed character through rooms behind doors, clears three
/// small waves, meets the ability and carries a bomb home, one step at a time. A step is entered by
/// <see cref="SetState"/>; the player reaching a trigger, the last enemy of a wave dying and the bomb
/// delivered each move it on by one. Hint panels tell what to do, two of them stop the world until they
/// are confirmed (a click on OK, or Enter); the last one marks the tutorial done and goes to the menu.
/// The player cannot die here: a new player who lost the fight would have nowhere to come back to.
/// </summary>
public sealed class LevelModeTutorial : LevelMode
{
    public const string CompleteKey = "TutorialLevelIsComplete";
    public const string MenuSceneName = "Menu";
    public const int LastStep = 10;

    private const float CameraDelay = 0.5f;
    private const float SpawnEffectLifetime = 3f;
    private const float PanelPopTime = 0.2f;
    private const float ButtonMoveTime = 0.4f;
    private const float HandPulseScale = 1.12f;
    private const float HandPulseTime = 0.45f;

    // Which trigger each step waits for (-1: a wave, the bomb or a panel moves it on); its line glows meanwhile.
    private static readonly int[] WaitedTrigger = [0, -1, 1, -1, 2, -1, 3, 4, 5, -1, -1];

    public string playerViewName = "CopRookie";
    public string weaponViewName = "RifleWeapon0";
    public int playerFractionIndex;

    /// <summary>Template of the effect where enemies and the bomb appear.</summary>
    public string? spawnEffect;

    /// <summary>The eight hint panels, descriptionSign0 to descriptionSign7.</summary>
    public GameObject?[] descriptionSigns = new GameObject?[8];

    public Button? buttonOkSign1;
    public Button? buttonOkSign2;
    public Button? buttonOkSign5;
    public Button? buttonOkSign7;

    /// <summary>The pointing hands: at the joystick, at the ability button.</summary>
    public GameObject? hand0;
    public GameObject? hand1;

    public PlayerInput? playerInput;

    /// <summary>The ability button, kept off screen until its step slides it to <see cref="buttonAbilityFinalOffset"/>.</summary>
    public RectTransform? buttonAbility;
    public Vector2 buttonAbilityFinalOffset;

    /// <summary>What the camera looks at while the first door opens.</summary>
    public Transform? cameraTarget;

    public List<TutorialTrigger> triggers = new();
    public TutorialDoor? door0;
    public TutorialDoor? door1;
    public TutorialDoor? door2;
    public BombSpawner? bombSpawner;
    public string bombPrefab = "";
    public BombHost? bombHost;

    /// <summary>Played when a panel shows and when the tutorial is done.</summary>
    public string hintSound = "";
    public string completeSound = "";

    public int currentStep = -1;

    private readonly List<CharacterStats> wave = new();
    private Action? nextStep;
    private int waveAlive;

    public override bool IsGame => true;

    /// <summary>The player's fighter; none before the first frame.</summary>
    public CharacterStats? Player { get; private set; }

    /// <summary>The panel on screen, or -1.</summary>
    public int ShownPanel
    {
        get
        {
            for (var i = descriptionSigns.Length - 1; i >= 0; i--)
            {
                if (descriptionSigns[i] is { ActiveSelf: true })
                    return i;
            }
            return -1;
        }
    }

    /// <summary>Enters step <paramref name="step"/>: what it shows, spawns, opens and stops.</summary>
    public void SetState(int step)
    {
        currentStep = step;
        switch (step)
        {
            case 0:
                ShowSign(0, true);
                ShowHand(hand0, true);
                break;
            case 1:
                DeactivateTrigger(0);
                ShowSign(0, false);
                ShowSign(1, true);
                ShowHand(hand0, false);
                SpawnWave(1);
                Time.TimeScale = 0f;
                SetInput(false);
                break;
            case 2:
                door0?.SetTrigger(TutorialDoor.OpenTrigger);
                SetInput(false);
                Tweens.Sequence()
                    .AppendInterval(CameraDelay)
                    .AppendCallback(() => SetCameraTarget(cameraTarget))
                    .AppendInterval(CameraDelay)
                    .AppendCallback(() =>
                    {
                        SpawnWave(2);
                        ShowSign(2, true);
                    })
                    .SetLink(GameObject);
                break;
            case 3:
                door0?.SetTrigger(TutorialDoor.CloseTrigger);
                DeactivateTrigger(1);
                break;
            case 4:
                door1?.SetTrigger(TutorialDoor.OpenTrigger);
                break;
            case 5:
                door1?.SetTrigger(TutorialDoor.CloseTrigger);
                DeactivateTrigger(2);
                ShowSign(3, true);
                SpawnWave(3);
                break;
            case 6:
                door2?.SetTrigger(TutorialDoor.OpenTrigger);
                ShowSign(3, false);
                break;
            case 7:
                door2?.SetTrigger(TutorialDoor.CloseTrigger);
                DeactivateTrigger(3);
                ShowSign(4, true);
                MoveAbilityButton();
                ShowHand(hand1, true);
                break;
            case 8:
                DeactivateTrigger(4);
                ShowSign(4, false);
                ShowSign(5, true);
                Time.TimeScale = 0f;
                SetInput(false);
                ShowHand(hand1, false);
                break;
            case 9:
                ShowSign(6, true);
                DeactivateTrigger(5);
                SpawnBomb();
                break;
            case 10:
                ShowSign(6, false);
                ShowSign(7, true);
                break;
        }
        ShowWay();
    }

    protected override void Start()
    {
        SpawnPlayer();
        nextStep = NextStep;
        SetState(0);
        foreach (var trigger in triggers)
            trigger.onCharacterInside += nextStep;
        buttonOkSign1?.OnClick.AddListener(ConfirmSign1);
        buttonOkSign2?.OnClick.AddListener(ConfirmSign2);
        buttonOkSign5?.OnClick.AddListener(ConfirmSign5);
        buttonOkSign7?.OnClick.AddListener(ConfirmSign7);
        if (bombHost is not null)
        {
            bombHost.Init(0, null);
            bombHost.OnAddBomb += _ => NextStep();
        }
        if (playerInput is not null)
            playerInput.OnTouch += ShowJoystickHand;
    }

    // Enter confirms the panel on screen, as a click on its OK would.
    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Enter))
            return;
        var button = ShownPanel switch
        {
            1 => buttonOkSign1,
            2 => buttonOkSign2,
            5 => buttonOkSign5,
            7 => buttonOkSign7,
            _ => null,
        };
        if (button is { Interactable: true } && button.GameObject.ActiveInHierarchy)
            button.OnClick.Invoke();
    }

    protected override void OnDestroy()
    {
        // A world stopped by a panel must not stay stopped in the next scene.
        Time.TimeScale = 1f;
        if (playerInput is not null)
            playerInput.OnTouch -= ShowJoystickHand;
        Tweens.KillAll();
    }

    private void NextStep()
    {
        if (currentStep < LastStep)
            SetState(currentStep + 1);
    }

    private void SpawnPlayer()
    {
        var spawned = characterSpawner?.SpawnFraction(playerFractionIndex, null, true, playerViewName, weaponViewName, false);
        Player = spawned is { Count: > 0 } ? spawned[0] : null;
        if (Player is not null)
            Player.IsImmortal = true;
    }

    /// <summary>Fraction <paramref name="fraction"/> appears with the spawn effect; its last death moves the tutorial on.</summary>
    private void SpawnWave(int fraction)
    {
        var spawned = characterSpawner?.SpawnFraction(fraction, spawnEffect, false, "", "", true);
        if (spawned is null)
            return;
        wave.Clear();
        wave.AddRange(spawned);
        waveAlive = spawned.Count;
        foreach (var enemy in spawned)
        {
            // They hold their ground and shoot: a first fight is easier to read without a chase.
            enemy.GetComponent<BehaviourTree>()?.DisableBehavior();
            enemy.OnHealthIsZero += () => EnemyDied(enemy);
        }
        if (waveAlive == 0)
            NextStep();
    }

    private void EnemyDied(CharacterStats enemy)
    {
        if (enemy.GetComponent<CapsuleCollider>() is { } body)
            body.Enabled = false;
        waveAlive--;
        if (waveAlive == 0)
            NextStep();
    }

    private void SpawnBomb()
    {
        if (bombSpawner is null)
            return;
        bombSpawner.SpawnBomb(bombPrefab);
        if (spawnEffect is not null)
            Destroy(Templates.Instantiate(spawnEffect, bombSpawner.Transform.Position, Quaternion.Identity), SpawnEffectLifetime);
    }

    private void DeactivateTrigger(int index)
    {
        if (index < triggers.Count)
            triggers[index].GameObject.SetActive(false);
    }

    /// <summary>Only the line of the place the present step waits for glows.</summary>
    private void ShowWay()
    {
        var waited = currentStep >= 0 && currentStep < WaitedTrigger.Length ? WaitedTrigger[currentStep] : -1;
        for (var i = 0; i < triggers.Count; i++)
            triggers[i].ShowView(i == waited);
    }

    private void ShowSign(int index, bool shown)
    {
        if (index >= descriptionSigns.Length || descriptionSigns[index] is not { } sign)
            return;
        sign.SetActive(shown);
        if (!shown)
            return;
        AudioManager.Play(hintSound);
        // In real time: two of the panels come up over a stopped world.
        sign.Transform.LocalScale = new Vector3(0.85f);
        sign.Transform.ScaleTo(1f, PanelPopTime).SetRealTime();
    }

    /// <summary>Shows a pointing hand beating gently (in real time: the world may be stopped), or hides it.</summary>
    private static void ShowHand(GameObject? hand, bool shown)
    {
        if (hand is null || hand.ActiveSelf == shown)
            return;
        hand.SetActive(shown);
        Tweens.Kill(hand);
        hand.Transform.LocalScale = Vector3.One;
        if (shown)
            hand.Transform.ScaleTo(HandPulseScale, HandPulseTime).SetLoops(-1, LoopType.Yoyo).SetRealTime().SetId(hand);
    }

    /// <summary>Lets go of the joystick and turns the player's steering (joystick and keys) off or on.</summary>
    private void SetInput(bool active)
    {
        if (playerInput is not null)
        {
            playerInput.TouchUp();
            playerInput.Direction = Vector2.Zero;
            playerInput.Enabled = active;
        }
        if (Player?.GetComponent<PlayerMove>() is { } move)
        {
            move.EnableInput = active;
            if (!active && move.rig is { } rig)
                rig.Velocity = Vector3.Zero;
        }
    }

    private void SetCameraTarget(Transform? target)
    {
        if (followCam is not null && target is not null)
            followCam.target = target;
    }

    private void MoveAbilityButton()
    {
        if (buttonAbility is null)
            return;
        var button = buttonAbility;
        Tweens.To(() => button.AnchoredPosition, p => button.AnchoredPosition = p, buttonAbilityFinalOffset, ButtonMoveTime).SetLink(button.GameObject);
    }

    private void ShowJoystickHand(bool touching)
    {
        if (currentStep == 0)
            ShowHand(hand0, !touching);
    }

    private void ConfirmSign1()
    {
        ShowSign(1, false);
        SetInput(true);
        Time.TimeScale = 1f;
    }

    private void ConfirmSign2()
    {
        ShowSign(2, false);
        // A step later: the button's own click must not reach the joystick that comes back on.
        Tweens.Delay(0f, () =>
        {
            var players = characterSpawner?.GetCharactersInFraction(playerFractionIndex);
            if (players is { Count: > 0 })
                SetCameraTarget(players[0].Transform);
            SetInput(true);
        }).SetLink(GameObject);
    }

    private void ConfirmSign5()
    {
        ShowSign(5, false);
        Time.TimeScale = 1f;
        SetInput(true);
    }

    private void ConfirmSign7()
    {
        SaveManager.SetKey(CompleteKey, true);
        AudioManager.Play(completeSound);
        Tweens.KillAll();
        Scenes.Load(MenuSceneName);
    }
}
