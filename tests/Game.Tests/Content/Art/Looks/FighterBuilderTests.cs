/*
 * Builds fighters from looks and checks their measurements, joints, gun socket, side signs and
 * shared materials. The data-driven test changes one choice of the look at a time and measures the
 * result with LookBounds. The last test runs the same fighter in a drawn and an undrawn runtime
 * through Run, and compares the joint rotations. Positions are compared in world space with no
 * placement beforehand, so the fighter must be built at the origin facing +Z.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Catalog;
using Game.Combat;
using Game.Content.Art.Looks;

namespace Game.Tests.Content.Art.Looks;

/// <summary>Every look builds a whole, upright body with the joints and the gun socket where poses and weapons expect them.</summary>
public class FighterBuilderTests
{
    /// <summary>
    /// Each row pairs the name of a look field with one of its options, taken from the lists on
    /// FighterLook. New options are thus tested on their own, but combinations of them are not.
    /// </summary>
    public static TheoryData<string, string> Choices()
    {
        var data = new TheoryData<string, string>();
        foreach (var build in FighterLook.Builds)
            data.Add("build", build);
        foreach (var headgear in FighterLook.Headgears)
            data.Add("headgear", headgear);
        foreach (var face in FighterLook.Faces)
            data.Add("face", face);
        foreach (var extra in FighterLook.Extras)
            data.Add("extra", extra);
        return data;
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void Every_choice_builds_a_fighter_about_one_point_eight_tall_with_its_joints(string field, string choice)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Only the named field is set and the others keep their defaults. The last arm takes any
        // other name, so a new kind of row in Choices needs an arm here or it would be tested as
        // an extra.
        var look = field switch
        {
            "build" => new FighterLook { Build = choice },
            "headgear" => new FighterLook { Headgear = choice },
            "face" => new FighterLook { Face = choice },
            _ => new FighterLook { Extra = choice },
        };
        var fighter = FighterBuilder.Build("Sample", look, EnFighterMark.COP);

        foreach (var path in new[] { FighterBuilder.TorsoName, FighterBuilder.HeadPath, FighterBuilder.ArmLeftPath, FighterBuilder.ArmRightPath,
                     FighterBuilder.LegLeftName, FighterBuilder.LegRightName, FighterBuilder.WeaponSocketPath })
            Assert.True(fighter.Transform.Find(path) is not null, $"{choice}: no {path}");

        // The soles must be within 1 cm of the ground. The upper limit of 2.0 leaves room for
        // headgear, and the centre may be up to 15 cm off to a side because arms and extras are
        // not symmetrical.
        var bounds = LookBounds.Of(fighter);
        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(bounds.Max.Y, 1.7f, 2.0f);
        Assert.InRange(bounds.Size.X, 0.5f, 1.2f);
        Assert.InRange(MathF.Abs(bounds.Center.X), 0f, 0.15f);
    }

    [Fact]
    public void The_right_hand_holds_the_socket_in_front_at_waist_height_pointing_forward()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fighter = FighterBuilder.Build("Sample", new FighterLook(), EnFighterMark.NONE);
        var socket = fighter.Transform.Find(FighterBuilder.WeaponSocketPath)!;

        Assert.InRange(socket.Position.X, 0.1f, 0.5f);
        Assert.InRange(socket.Position.Y, 0.9f, 1.35f);
        Assert.InRange(socket.Position.Z, 0.35f, 0.8f);
        // A dot product above 0.99 allows a tilt of about 8 degrees. Forward and up are both
        // checked, since forward alone would accept a gun rolled onto its side.
        Assert.True(Vector3.Dot(socket.Forward, Vector3.UnitZ) > 0.99f, $"the socket points {socket.Forward}");
        Assert.True(Vector3.Dot(socket.Up, Vector3.UnitY) > 0.99f, $"the socket's up is {socket.Up}");
    }

    [Theory]
    [InlineData(EnFighterMark.COP, "ShoulderLamp", "Scarf")]
    [InlineData(EnFighterMark.BANDIT, "Scarf", "ShoulderLamp")]
    public void Each_side_wears_its_own_sign_and_never_the_other(EnFighterMark mark, string worn, string notWorn)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Both rows use the same look, so a difference in the signs can come only from the mark.
        var torso = FighterBuilder.Build("Sample", new FighterLook { Extra = "vest" }, mark).Transform.Find(FighterBuilder.TorsoName)!;
        Assert.NotNull(torso.Find(worn));
        Assert.Null(torso.Find(notWorn));
    }

    [Fact]
    public void Fighters_of_one_colour_share_one_material_per_colour()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var look = new FighterLook { Body = Color.FromHex("#3B74E0") };
        var a = FighterBuilder.Build("A", look, EnFighterMark.COP).Transform.Find("Torso/Chest")!.GameObject.GetComponent<MeshRenderer>()!;
        var b = FighterBuilder.Build("B", look, EnFighterMark.COP).Transform.Find("Torso/Chest")!.GameObject.GetComponent<MeshRenderer>()!;
        // Same compares references, so equal but separate materials would fail. The first check
        // spans two fighters, and the second compares the chest of one with the right sleeve of
        // the other.
        Assert.Same(a.Material, b.Material);
        Assert.Same(a.Material, b.Transform.Parent!.Find("ArmR/Sleeve")!.GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>
    /// The order carries meaning: the first two joints are the ones expected to move when nothing
    /// is drawn, and the last test splits the array at index 2. A new joint must go on the right
    /// side of that split.
    /// </summary>
    private static readonly string[] Joints = [FighterBuilder.TorsoName, FighterBuilder.ArmRightPath, FighterBuilder.HeadPath,
        FighterBuilder.ArmLeftPath, FighterBuilder.LegLeftName, FighterBuilder.LegRightName];

    // Each joint's turn after half a second of running, and as built.
    private static (Quaternion[] Running, Quaternion[] Built) Run(bool neverDrawn)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, NeverDrawn = neverDrawn });
        var fighter = FighterBuilder.Build("Sample", new FighterLook(), EnFighterMark.COP);
        // ToArray reads the rotations now. Left as a lazy query, they would be read after the run
        // and would equal the running pose.
        var built = Joints.Select(j => fighter.Transform.Find(j)!.LocalRotation).ToArray();
        fighter.GetComponent<Engine.Animation.Animator>()!.SetBool(AnimationsNames.RUN, true);
        // Thirty steps of 1/60 s make the half second. Both calls of Run use the same seed and
        // steps, which lets their rotations be compared exactly.
        for (var i = 0; i < 30; i++)
            rt.Step(1f / 60f);
        return (Joints.Select(j => fighter.Transform.Find(j)!.LocalRotation).ToArray(), built);
    }

    [Fact]
    public void Where_nothing_is_drawn_only_the_joints_that_carry_the_bomb_and_the_gun_follow_the_pose()
    {
        var drawn = Run(neverDrawn: false);
        var unseen = Run(neverDrawn: true);

        // Makes sure that each joint really moves in the drawn run. Without this, a pose that did
        // nothing would satisfy the comparisons below.
        for (var j = 0; j < Joints.Length; j++)
            Assert.NotEqual(drawn.Built[j], drawn.Running[j]);
        // Torso and right arm exactly as drawn; head, left arm and legs stay as built.
        Assert.Equal(drawn.Running[..2], unseen.Running[..2]);
        Assert.Equal(unseen.Built[2..], unseen.Running[2..]);
    }
}
