using Engine;
using Game.Combat;

namespace Game.Display;

/// <summary>
/// The magazine on a fighter's overhead display: one block per volley, the filled part of block i shown
/// while more than i volleys are left. Follows the attack's volley count, so a reload or a respawn fills it again.
/// </summary>
public sealed class ReloadView : Component
{
    public CharacterUIView? characterUIView;
    public IAttack? attackComponent;
    public List<GameObject> volleysBlocks = new();

    private Action<int>? changeVolleys;

    public void ChangeVolleys(int n)
    {
        for (var i = 0; i < volleysBlocks.Count; i++)
        {
            if (volleysBlocks[i].ActiveSelf != i < n)
                volleysBlocks[i].SetActive(i < n);
        }
    }

    protected override void Start()
    {
        characterUIView ??= GetComponent<CharacterUIView>();
        attackComponent ??= GetComponent<IAttack>();
        if (characterUIView?.CurrentUI is not { } ui || attackComponent is null)
            return;
        volleysBlocks = ui.CreateReloadBlocks(attackComponent.GetVolleysNumber());
        changeVolleys = ChangeVolleys;
        attackComponent.OnChangeVolleys += changeVolleys;
    }

    protected override void OnDestroy()
    {
        if (attackComponent is not null)
            attackComponent.OnChangeVolleys -= changeVolleys;
    }
}
