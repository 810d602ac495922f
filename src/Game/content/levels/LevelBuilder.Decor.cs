/*
 * Draws a map's decoration by composing each piece from a few scaled primitives and adding them to
 * a static batch, without making game objects. AddDecor reads the piece's footprint, prepares its
 * materials and picks a recipe by the piece's kind; each recipe calls the local Put, which turns
 * footprint-relative positions into world placement. Most measures are fractions of the footprint,
 * so a recipe stretches with its piece, while thin parts such as posts and rails keep fixed sizes.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Levels;

/// <summary>Decoration from primitives, each kind sized to its footprint and merged into the static meshes.</summary>
public static partial class LevelBuilder
{
    /// <summary>
    /// These colours stay the same whatever colour the map gives a piece; they are for parts such
    /// as bark, wheels and lamps.
    /// </summary>
    private static readonly Color Steel = Color.FromHex("#5A6068");
    private static readonly Color Bark = Color.FromHex("#6B4A2E");
    private static readonly Color Rubber = Color.FromHex("#25262A");
    private static readonly Color Canvas = Color.FromHex("#EFE6D2");
    private static readonly Color LampGlow = Color.FromHex("#FFE9A8");

    /// <summary>
    /// Cylinders are long along Y. This lays that axis along X, as a wagon's axles need; the next
    /// one lays it along Z, for a pipe that runs with the depth.
    /// </summary>
    private static readonly Quaternion OnSide = EulerMath.FromEuler(0f, 0f, 90f);
    private static readonly Quaternion Lengthwise = EulerMath.FromEuler(90f, 0f, 0f);

    private static void AddDecor(StaticBatch batch, MapPiece piece, MaterialSet materials)
    {
        var fp = piece.Footprint;
        // The footprint is flat, so its Y is the depth along Z; the height is kept separately.
        var (w, h, d) = (fp.Size.X, fp.Height, fp.Size.Y);
        var main = materials.Lit(piece.Color);
        var dark = materials.Lit(Shade(piece.Color, 0.72f));
        var steel = materials.Lit(Steel);
        // The position is the primitive's centre, measured from the middle of the footprint at
        // ground level. A part of height s therefore stands on the ground at y = s / 2.
        void Put(Mesh mesh, Material material, Vector3 at, Vector3 scale, Quaternion? tilt = null) =>
            batch.Add(mesh, Placement(fp, at, scale, tilt), material);

        switch (piece.Kind)
        {
            case "lampPost":
                // Ignores the footprint's width and depth. The arm, 1 long and centred at 0.45,
                // reaches from -0.05 to 0.95, so it covers the post's top and carries the lamp at
                // 0.9.
                Put(Primitives.Cylinder, main, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.18f, h, 0.18f));
                Put(Primitives.Box, main, new Vector3(0.45f, h - 0.05f, 0f), new Vector3(1f, 0.1f, 0.12f));
                Put(Primitives.Sphere, materials.Glow(LampGlow), new Vector3(0.9f, h - 0.2f, 0f), new Vector3(0.32f));
                break;
            case "tree":
                // The trunk ends at 0.5h, inside the crown, which spans 0.37h to 0.87h; the
                // smaller, darker crown sits off centre so the tree looks uneven.
                Put(Primitives.Cylinder, materials.Lit(Bark), new Vector3(0f, h * 0.25f, 0f), new Vector3(w * 0.2f, h * 0.5f, w * 0.2f));
                Put(Primitives.Sphere, main, new Vector3(0f, h * 0.62f, 0f), new Vector3(w, h * 0.5f, d));
                Put(Primitives.Sphere, dark, new Vector3(w * 0.12f, h * 0.86f, -d * 0.08f), new Vector3(w * 0.65f, h * 0.34f, d * 0.65f));
                break;
            case "bush":
                // Both spheres dip slightly below the ground, this one to -0.05h, so the bush has
                // no gap beneath it.
                Put(Primitives.Sphere, main, new Vector3(-w * 0.18f, h * 0.45f, 0f), new Vector3(w * 0.7f, h, d * 0.8f));
                Put(Primitives.Sphere, dark, new Vector3(w * 0.22f, h * 0.38f, d * 0.1f), new Vector3(w * 0.55f, h * 0.8f, d * 0.6f));
                break;
            case "container":
                // The seven ribs run from -0.42w to 0.42w in steps of 0.14w, and are 3% deeper
                // than the box so they stand out from its sides.
                Put(Primitives.Box, main, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
                // Ribs along the long sides and a frame at both ends.
                for (var i = 0; i < 7; i++)
                    Put(Primitives.Box, dark, new Vector3(-w * 0.42f + i * w * 0.14f, h * 0.5f, 0f), new Vector3(0.12f, h * 0.94f, d * 1.03f));
                Put(Primitives.Box, dark, new Vector3(0f, h * 0.98f, 0f), new Vector3(w * 1.01f, h * 0.05f, d * 1.01f));
                break;
            case "crateStack":
                // The lower crates end at 0.52h and 0.48h. The upper one starts at 0.52h, so it
                // rests on the taller, and ends exactly at h.
                Put(Primitives.Box, main, new Vector3(-w * 0.24f, h * 0.26f, 0f), new Vector3(w * 0.5f, h * 0.52f, d * 0.9f));
                Put(Primitives.Box, dark, new Vector3(w * 0.26f, h * 0.24f, d * 0.05f), new Vector3(w * 0.46f, h * 0.48f, d * 0.8f));
                Put(Primitives.Box, main, new Vector3(0f, h * 0.76f, 0f), new Vector3(w * 0.48f, h * 0.48f, d * 0.6f), EulerMath.FromEuler(0f, 18f, 0f));
                break;
            case "bollard":
                // The post ends at 0.9h, where the wider cap is centred and hides its rim.
                Put(Primitives.Cylinder, main, new Vector3(0f, h * 0.45f, 0f), new Vector3(w, h * 0.9f, d));
                Put(Primitives.Sphere, main, new Vector3(0f, h * 0.9f, 0f), new Vector3(w * 1.1f, h * 0.3f, d * 1.1f));
                break;
            // The first sleeper lies 0.4 in from the edge: a depth of 4 gives five, at -1.6, -0.8,
            // 0, 0.8 and 1.6.
            case "rails":
                // Sleepers across every 0.8 units, two steel rails along the depth.
                for (var z = -d * 0.5f + 0.4f; z < d * 0.5f; z += 0.8f)
                    Put(Primitives.Box, main, new Vector3(0f, 0.04f, z), new Vector3(w * 1.4f, 0.08f, 0.3f));
                foreach (var x in new[] { -w * 0.36f, w * 0.36f })
                    Put(Primitives.Box, steel, new Vector3(x, h, 0f), new Vector3(0.1f, 0.1f, d));
                break;
            case "wagon":
                // The body starts at 0.27h, leaving room for the underframe and wheels; the roof
                // begins where it ends, at 0.97h.
                Put(Primitives.Box, main, new Vector3(0f, h * 0.62f, 0f), new Vector3(w, h * 0.7f, d));
                Put(Primitives.Box, dark, new Vector3(0f, h * 0.99f, 0f), new Vector3(w * 0.9f, h * 0.04f, d * 0.96f));
                Put(Primitives.Box, materials.Lit(Rubber), new Vector3(0f, h * 0.25f, 0f), new Vector3(w * 0.7f, h * 0.1f, d * 0.92f));
                foreach (var z in new[] { -d * 0.33f, d * 0.33f })
                {
                    // The wheels are 0.34h across and centred at 0.17h, so they just touch the
                    // ground. Their 0.16 thickness is the cylinder's Y, which the tilt turns along
                    // X.
                    foreach (var x in new[] { -w * 0.32f, w * 0.32f })
                        Put(Primitives.Cylinder, steel, new Vector3(x, h * 0.17f, z), new Vector3(h * 0.34f, 0.16f, h * 0.34f), OnSide);
                }
                break;
            case "stall":
                // Counter at the front, posts at the corners and a striped awning tipped towards the front.
                Put(Primitives.Box, dark, new Vector3(0f, 0.5f, -d * 0.25f), new Vector3(w, 1f, d * 0.5f));
                foreach (var x in new[] { -w * 0.46f, w * 0.46f })
                {
                    foreach (var z in new[] { -d * 0.46f, d * 0.46f })
                        Put(Primitives.Box, dark, new Vector3(x, h * 0.45f, z), new Vector3(0.1f, h * 0.9f, 0.1f));
                }
                var stripes = 5;
                for (var i = 0; i < stripes; i++)
                {
                    // The awning is 1.08w wide, so each of five stripes is 0.216w and their
                    // centres run from -0.432w to 0.432w. An odd count gives both edges the
                    // piece's own colour.
                    var stripeWidth = w * 1.08f / stripes;
                    Put(Primitives.Box, i % 2 == 0 ? main : materials.Lit(Canvas), new Vector3(-w * 0.54f + stripeWidth * (i + 0.5f), h * 0.95f, 0f),
                        new Vector3(stripeWidth, 0.06f, d * 1.1f), EulerMath.FromEuler(-12f, 0f, 0f));
                }
                break;
            case "machine":
                // The base ends at 0.4h; the housing and the cylinder start at 0.375h, sunk in a
                // little so no seam shows.
                Put(Primitives.Box, dark, new Vector3(0f, h * 0.2f, 0f), new Vector3(w, h * 0.4f, d));
                Put(Primitives.Box, main, new Vector3(-w * 0.15f, h * 0.6f, 0f), new Vector3(w * 0.62f, h * 0.45f, d * 0.8f));
                // The depth sets both X and Z, which keeps the cylinder round however wide the
                // piece is.
                Put(Primitives.Cylinder, steel, new Vector3(w * 0.3f, h * 0.6f, 0f), new Vector3(d * 0.55f, h * 0.45f, d * 0.55f));
                Put(Primitives.Cylinder, steel, new Vector3(w * 0.3f, h * 0.92f, 0f), new Vector3(0.2f, h * 0.2f, 0.2f));
                Put(Primitives.Sphere, materials.Glow(HazardYellow), new Vector3(-w * 0.35f, h * 0.86f, -d * 0.3f), new Vector3(0.2f));
                break;
            case "pipe":
                // The length goes in Y because the tilt is applied after scaling. The width sets
                // the thickness; the height only sets how high the pipe runs.
                Put(Primitives.Cylinder, main, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, d, w), Lengthwise);
                // The supports end at 0.5h, the pipe's axis, so their tops are hidden inside it.
                foreach (var z in new[] { -d * 0.4f, d * 0.4f })
                    Put(Primitives.Box, steel, new Vector3(0f, h * 0.25f, z), new Vector3(w * 0.3f, h * 0.5f, 0.15f));
                break;
            case "tank":
                // The wall ends at 0.84h, the dome's centre; the dome's upper half adds 0.16h and
                // brings the tank to exactly h.
                Put(Primitives.Cylinder, main, new Vector3(0f, h * 0.42f, 0f), new Vector3(w, h * 0.84f, d));
                Put(Primitives.Sphere, main, new Vector3(0f, h * 0.84f, 0f), new Vector3(w, h * 0.32f, d));
                Put(Primitives.Cylinder, dark, new Vector3(0f, h * 0.3f, 0f), new Vector3(w * 1.03f, 0.14f, d * 1.03f));
                break;
            // Any kind not named above lands here, so a misspelt kind in a map appears as a sign
            // and raises no error.
            default:
                // A sign: a post and a board on top.
                Put(Primitives.Box, steel, new Vector3(0f, h * 0.35f, 0f), new Vector3(0.1f, h * 0.7f, 0.1f));
                // The board starts at 0.625h and overlaps the post, which ends at 0.7h.
                Put(Primitives.Box, main, new Vector3(0f, h * 0.8f, 0f), new Vector3(w, h * 0.35f, d * 0.5f));
                break;
        }
    }
}
