// What the frame benches share: a level mode that is always in play and a record that builds one cop's body.
using Engine.Graphics;
using Game.Catalog;
using Game.Match;

namespace Bench;

internal static class BenchFighters
{
    /// <summary>A match that is always on, so weapons and displays act as in play.</summary>
    internal sealed class Playing : LevelMode
    {
        public override bool IsGame => true;
    }

    /// <summary>The rookie cop's body, registered by the bench as "Fighter/CopRookie".</summary>
    internal sealed record Body : ISpawnRecord
    {
        public string SavePrefix => "CopRookie";
        public Sprite? Icon => null;
        public string View => "Fighter/CopRookie";
        public AbilityData? Ability => null;
    }
}
