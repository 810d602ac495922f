using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Match;

namespace Game.Display;

/// <summary>
/// The two marks beside a score of two fractions ("2 : 1", the first fraction's number on the left): the
/// player's side gets a friend's disc, the other a foe's diamond, in the side colours the player chose,
/// so the own number is told by shape as well as colour. Set once the fighters stand.
/// </summary>
public sealed class ScoreSides : Component
{
    public Image? leftMark;
    public Image? rightMark;
    public Color allyColor = Color.Blue;
    public Color enemyColor = Color.Red;

    protected override void Start() => Show();

    // The spawner picks the player's fraction as the match starts; until then the marks wait hidden, and
    // once set the component stops asking.
    protected override void LateUpdate() => Show();

    private void Show()
    {
        var spawner = LevelMode.Instance?.characterSpawner;
        var ready = spawner?.Player is not null;
        leftMark?.GameObject.SetActive(ready);
        rightMark?.GameObject.SetActive(ready);
        if (!ready)
            return;
        Enabled = false;
        var playerLeft = spawner!.PlayerFraction == 0;
        Mark(leftMark, playerLeft);
        Mark(rightMark, !playerLeft);
    }

    private void Mark(Image? mark, bool friend)
    {
        if (mark is null)
            return;
        // A disc (fully rounded square) for a friend, a square on its corner for a foe: the overhead marks' shapes.
        var size = mark.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        mark.CornerRadius = friend ? size * 0.5f : 0f;
        mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, friend ? 0f : 45f);
        mark.Color = TeamColors.Side(friend, allyColor, enemyColor);
    }
}
