using Engine.Animation;

namespace Game.Combat;

/// <summary>Pairs of (clip, replacement), reached by the clip's name: the first pair of that name counts.</summary>
public sealed class AnimationClipOverrides : List<KeyValuePair<AnimationClip, AnimationClip?>>
{
    public AnimationClipOverrides(int capacity) : base(capacity)
    {
    }

    /// <summary>The replacement of the clip called <paramref name="name"/>; setting a name no pair has does nothing.</summary>
    public AnimationClip? this[string name]
    {
        get
        {
            var i = IndexOf(name);
            return i < 0 ? null : this[i].Value;
        }
        set
        {
            var i = IndexOf(name);
            if (i >= 0)
                this[i] = new KeyValuePair<AnimationClip, AnimationClip?>(this[i].Key, value);
        }
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (this[i].Key.Name == name)
                return i;
        }
        return -1;
    }
}
