using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Game.Match;

/// <summary>
/// A door of the tutorial: a solid body of its own (doors are left out of the walkable grid) whose
/// "open" sinks the leaf into the floor and takes its collider out of the world, and whose "close" raises
/// it and puts the collider back. Each change plays its sound at the door.
/// </summary>
public sealed class TutorialDoor : Component
{
    public const string OpenTrigger = "open";
    public const string CloseTrigger = "close";

    /// <summary>The moving part; sinks by its height when open.</summary>
    public Transform? leaf;

    public Collider? body;
    public float height = 2.6f;

    /// <summary>Seconds the leaf takes to move.</summary>
    public float moveTime = 0.6f;

    public string openSound = "";
    public string closeSound = "";

    private Tween? motion;

    public bool IsOpen { get; private set; }

    /// <summary>"open" or "close", as the tutorial's steps name them.</summary>
    public void SetTrigger(string trigger)
    {
        if (trigger == OpenTrigger)
            Move(true);
        else if (trigger == CloseTrigger)
            Move(false);
    }

    private void Move(bool open)
    {
        if (open == IsOpen)
            return;
        IsOpen = open;
        // Solid again at once when closing, so nobody slips through while the leaf rises.
        if (body is not null)
            body.Enabled = !open;
        AudioManager.Play(open ? openSound : closeSound, GameObject);
        if (leaf is null)
            return;
        motion?.Kill();
        motion = leaf.LocalMoveTo(new Vector3(0f, open ? -height : 0f, 0f), moveTime);
    }
}
