using Druvo.Audio;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Menu;

/// <summary>Edits the nickname: trimmed, at most <see cref="PlayerNick.MaxLength"/> characters, an empty one keeps the old.</summary>
public sealed class NickWindow : Component
{
    public InputField? inputField;
    public Button? buttonAccept;
    public UIViewData? settingsScreen;
    public NickCreator? nickCreator;

    protected override void Awake()
    {
        if (inputField is not null)
            inputField.CharacterLimit = PlayerNick.MaxLength;
    }

    protected override void OnEnable()
    {
        if (inputField is not null)
            inputField.Text = PlayerNick.Read();
    }

    protected override void Start() => buttonAccept?.OnClick.AddListener(Accept);

    /// <summary>What is stored for <paramref name="input"/>: trimmed and capped, or the current nickname when nothing is left.</summary>
    public static string Accepted(string input)
    {
        var nick = PlayerNick.Cap(input.Trim()).Trim();
        return nick.Length > 0 ? nick : PlayerNick.Read();
    }

    public void Accept()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        if (inputField is null)
            return;
        var nick = Accepted(inputField.Text);
        inputField.Text = nick;
        SaveManager.SetKey(PlayerNick.Key, nick);
        nickCreator?.UpdateNickView();
        UIManager.ShowScreen(settingsScreen);
    }
}
