using Engine;
using Engine.Physics;
using Game.Control;

namespace Game.Match;

/// <summary>
/// A place of the tutorial the player must reach: a trigger volume that raises <see cref="onCharacterInside"/>
/// when the player's body walks in. Bots have the movement component too but nothing steers it, so only a
/// movement with an input counts. <see cref="view"/> is the glowing line on the floor that shows the way;
/// the tutorial lights it while it waits for this place.
/// </summary>
public sealed class TutorialTrigger : Component, ITriggerEnterHandler
{
    public GameObject? view;

    public Action? onCharacterInside;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<PlayerMove>() is { InputComponent: not null })
            onCharacterInside?.Invoke();
    }

    /// <summary>Lights or darkens the way to this place.</summary>
    public void ShowView(bool shown) => view?.SetActive(shown);
}
