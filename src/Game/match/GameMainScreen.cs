using Druvo.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Control;
using Game.Display;

namespace Game.Match;

/// <summary>
/// The match's main screen: the menu button (asking first, through the exit screen), the death screen
/// switched on at the player's death and off at the respawn (the joystick let go and off meanwhile),
/// and the red damage frame flashed on every hit the player takes.
/// </summary>
public sealed class GameMainScreen : Component
{
    public Button? buttonMenu;
    public DeathScreen? deathScreen;

    /// <summary>The ability button; hidden while the player is dead. None until a level has one.</summary>
    public GameObject? buttonAbility;

    public PlayerInput? playerInput;
    public Image? damageFrame;

    /// <summary>Seconds of one whole flash, in and out.</summary>
    public float damageFrameAnimationTime = 0.1f;

    public bool isConfirmation = true;
    public UIViewData? exitScreen;
    public string menuSceneName = "Menu";
    public Sequence? animationDamageFrame;

    public void ShowDeath(CharacterStats.DamageData? damage)
    {
        if (deathScreen is not null)
        {
            deathScreen.GameObject.SetActive(true);
            deathScreen.Init(LevelMode.Instance?.RespawnTime ?? 0f, damage);
        }
        buttonAbility?.SetActive(false);
        if (playerInput is not null)
        {
            playerInput.TouchUp();
            playerInput.Enabled = false;
        }
    }

    public void HideDeath()
    {
        deathScreen?.GameObject.SetActive(false);
        buttonAbility?.SetActive(true);
        if (playerInput is not null)
            playerInput.Enabled = true;
    }

    public void ShowDamageFrame()
    {
        if (damageFrame is null)
            return;
        animationDamageFrame?.Kill();
        var frame = damageFrame;
        var half = damageFrameAnimationTime * 0.5f;
        // With reduced motion the edges tint, never flash at full strength.
        var peak = DisplaySettings.Current.ReducedMotion ? DisplaySettings.ReducedFrameAlpha : 1f;
        animationDamageFrame = Tweens.Sequence()
            .Append(Tweens.To(() => frame.Color.A, a => frame.Color = frame.Color.WithAlpha(a), peak, half))
            .Append(Tweens.To(() => frame.Color.A, a => frame.Color = frame.Color.WithAlpha(a), 0f, half))
            .SetLink(frame.GameObject);
    }

    public void ShowConfirmationWindow() => UIManager.ShowScreen(exitScreen);

    public void ExitWithoutConfirmation() => Scenes.Load(menuSceneName);

    protected override void Start()
    {
        buttonMenu?.OnClick.AddListener(Menu);
    }

    protected override void OnDestroy() => buttonMenu?.OnClick.RemoveListener(Menu);

    /// <summary>The menu button: the exit confirmation, or straight to the menu when it asks nothing.</summary>
    public void Menu()
    {
        if (isConfirmation)
            ShowConfirmationWindow();
        else
            ExitWithoutConfirmation();
    }
}
