/*
 * Builds the visible body and the hit boxes of a figure from its style. FigureMeasures turns the
 * style's proportions into lengths, and Build walks from the hips outwards, making each joint with
 * Joint and hanging shapes on it with Part and, if asked, colliders with HitBox. Joints stay
 * unscaled and carry the motion, while shapes are scaled leaves, so a turning joint does not
 * distort what hangs below it. FigureMotion computes the same measures and keys the joints by the
 * path constants here, so names, hierarchy and lengths must change together.
 */
using System.Numerics;
using Platform.Assets;
using Platform.Physics;
using Platform.Rendering;

namespace Packages.Framework;

/// <summary>Lengths of a figure's parts in metres, from its style; the builder and the motions agree on them.</summary>
public readonly struct FigureMeasures
{
    /// <summary>
    /// Lengths before the style's Height, which is applied once as the scale of the rig's root.
    /// Multiplying it in here as well would count it twice.
    /// </summary>
    public readonly float Thigh, Shin, Ankle, HipHeight, Torso, Neck, Head, ShoulderHalf, HipHalf, UpperArm, Forearm;
    public readonly float ArmThickness, ThighThickness, ShinThickness;

    /// <summary>
    /// Leg and arm lengths follow their own factors, while widths follow Girth.
    /// </summary>
    public FigureMeasures(FigureStyle s)
    {
        float g = s.Girth;
        Thigh = 0.45f * s.LegLength; Shin = 0.42f * s.LegLength; Ankle = 0.07f;
        // Sum of the leg's parts, so straight legs put the soles at height 0. With LegLength 1
        // that is 0.07 + 0.42 + 0.45 = 0.94.
        HipHeight = Ankle + Shin + Thigh;
        // Grows with the root of the girth, so a stout figure gets wider faster than taller: girth
        // 1 gives 0.524, girth 1.44 about 0.623.
        Torso = 0.52f * MathF.Sqrt(g) * 0.95f + 0.03f;
        Neck = 0.08f;
        Head = 0.25f * s.HeadSize;
        ShoulderHalf = 0.19f * g;
        HipHalf = 0.085f * g;
        UpperArm = 0.3f * s.ArmLength; Forearm = 0.28f * s.ArmLength;
        // The power below 1 keeps the limbs of a heavy figure from thickening as fast as its
        // trunk: girth 2 gives about 1.74 times the thickness.
        ArmThickness = 0.1f * MathF.Pow(g, 0.8f);
        ThighThickness = 0.16f * MathF.Pow(g, 0.8f);
        ShinThickness = 0.12f * MathF.Pow(g, 0.8f);
    }
}

/// <summary>
/// Builds a jointed figure of primitives below a root ("Rig": hips, waist, neck, shoulders, elbows, hips and
/// knees as joints, each part a child of its joint so it moves with it), facing +Z with its feet at the
/// origin, and, for a character that takes blows, trigger boxes on layer 13 riding the head, body, arms and
/// legs. The joint paths are what the motions key.
/// </summary>
public static class FigureRig
{
    /// <summary>
    /// Figure also searches for this name to see whether its object already has a body, and builds
    /// one only if not.
    /// </summary>
    public const string RigName = "Rig";
    public const string Hips = "Hips";
    /// <summary>
    /// Paths start below the rig and must spell the names given to Joint in Build; renaming a joint
    /// in one place leaves the clips keying a path that is not there.
    /// </summary>
    public const string Waist = "Hips/Waist";
    public const string Neck = "Hips/Waist/Neck";
    public const string ShoulderL = "Hips/Waist/Shoulder L", ShoulderR = "Hips/Waist/Shoulder R";
    public const string ElbowL = ShoulderL + "/Elbow L", ElbowR = ShoulderR + "/Elbow R";
    public const string HipL = "Hips/Hip L", HipR = "Hips/Hip R";
    public const string KneeL = HipL + "/Knee L", KneeR = HipR + "/Knee R";

    /// <summary>Damage multipliers of the hit boxes: a head shot doubles, a limb takes less than the body.</summary>
    public const float HeadMultiplier = 2f, BodyMultiplier = 1f, LimbMultiplier = 0.75f;

    /// <summary>The palette a figure is drawn in: the style's materials unless a placement names its own.</summary>
    public readonly record struct Palette(Material? Skin, Material? Shirt, Material? Trousers, Material? Shoes, Material? Eyes, Material? Hair);

    /// <summary>
    /// Returns the rig, to which Figure adds the animator. Hit boxes are made only on request;
    /// Figure asks for them when its object has a Damageable.
    /// </summary>
    public static SceneObject Build(Engine engine, SceneObject owner, FigureStyle style, Palette palette, bool hitBoxes)
    {
        var m = new FigureMeasures(style);
        var lib = engine.Assets();
        // A material given by the placement wins over the style's name; with neither the result is
        // null and is handed to the renderer as it is.
        Material? Mat(Material? given, string? name) => given ?? (name is null ? null : lib.Get<Material>(name));
        var skin = Mat(palette.Skin, style.Skin);
        // A style without a shirt falls back to the skin already chosen, so belly and chest take a
        // placement's own skin colour too.
        var shirt = palette.Shirt ?? (style.Shirt is null ? skin : lib.Get<Material>(style.Shirt));
        var trousers = Mat(palette.Trousers, style.Trousers);
        var shoes = Mat(palette.Shoes, style.Shoes);
        var eyes = Mat(palette.Eyes, style.Eyes);
        var hair = Mat(palette.Hair, style.Hair);
        var wound = lib.Get<Material>("Wound");
        float g = style.Girth;

        var rig = engine.CreateObject(RigName, owner);
        // Scales the whole body about the feet, so a taller figure still stands on the ground, and
        // its hit boxes grow with it.
        rig.Transform.LocalScale = new Vector3(style.Height);

        var hips = Joint(engine, rig, "Hips", new Vector3(0, m.HipHeight, 0));
        Part(engine, hips, "Pelvis", MeshKind.Box, trousers, new Vector3(0, 0.02f, 0), new Vector3(0.31f * g, 0.16f, 0.2f * g));

        var waist = Joint(engine, hips, "Waist", new Vector3(0, 0.06f, 0));
        // The two shares add up to the torso, so the chest starts where the belly ends and the
        // neck joint sits on top.
        float belly = m.Torso * 0.48f, chest = m.Torso * 0.52f;
        if (style.Shirt is null)
        {
            // Bare and swollen: a gut and a barrel chest of flesh rather than a shirt's box.
            Part(engine, waist, "Belly", MeshKind.Sphere, shirt, new Vector3(0, belly * 0.55f, 0.02f), new Vector3(0.34f * g, belly * 1.25f, 0.26f * g));
            Part(engine, waist, "Chest", MeshKind.Sphere, shirt, new Vector3(0, belly + chest * 0.45f, 0), new Vector3(0.44f * g, chest * 1.3f, 0.28f * g));
        }
        else
        {
            Part(engine, waist, "Belly", MeshKind.Box, shirt, new Vector3(0, belly * 0.5f, 0), new Vector3(0.29f * g, belly, 0.19f * g));
            Part(engine, waist, "Chest", MeshKind.Box, shirt, new Vector3(0, belly + chest * 0.5f, 0), new Vector3(0.38f * g, chest, 0.23f * g));
        }
        // Torn clothing also bares the right upper arm and the left shin further down. The rag
        // needs a shirt to be torn from, so a bare style gets just the wound and ribs.
        if (style.Torn)
        {
            // Where the shirt is gone: an open wound over the ribs and a rag hanging loose.
            Part(engine, waist, "Wound", MeshKind.Box, wound, new Vector3(0.07f * g, belly * 0.8f, 0.1f * g), new Vector3(0.13f * g, 0.16f, 0.02f));
            if (style.Shirt != null)
                Part(engine, waist, "Rag", MeshKind.Box, shirt, new Vector3(-0.09f * g, -0.02f, 0.1f * g), new Vector3(0.1f * g, 0.2f, 0.015f), new Vector3(8, 0, 12));
            Part(engine, waist, "Ribs", MeshKind.Box, lib.Get<Material>("Bone"), new Vector3(0.07f * g, belly * 0.8f + 0.02f, 0.108f * g), new Vector3(0.09f * g, 0.015f, 0.01f));
        }
        // Three spikes on the back, leaning and fanning out. From first to last they sit at 45, 60
        // and 75 percent of the chest's height and grow from 0.09 to 0.15.
        if (style.Spurs)
            for (int i = 0; i < 3; i++)
                Part(engine, waist, "Spur " + (i + 1), MeshKind.Cylinder, lib.Get<Material>("Bone"),
                    new Vector3((i - 1) * 0.09f * g, belly + chest * (0.45f + 0.15f * i), -0.12f * g), new Vector3(0.035f, 0.09f + 0.03f * i, 0.035f), new Vector3(-55, (i - 1) * 20, 0));

        var neck = Joint(engine, waist, "Neck", new Vector3(0, m.Torso, 0.01f));
        Part(engine, neck, "Throat", MeshKind.Cylinder, skin, new Vector3(0, m.Neck * 0.5f, 0), new Vector3(0.1f * MathF.Sqrt(g), m.Neck * 0.6f, 0.1f * MathF.Sqrt(g)));
        // The head's middle above the neck joint, 0.2 for HeadSize 1. The face, hair, helmet and
        // head hit box are placed from it in fractions of h, so they follow the head's size.
        float h = m.Head, hy = m.Neck + h * 0.48f;
        Part(engine, neck, "Skull", MeshKind.Sphere, skin, new Vector3(0, hy, 0.01f), new Vector3(0.88f * h, h, 0.95f * h));
        Part(engine, neck, "Brow", MeshKind.Box, skin, new Vector3(0, hy + 0.2f * h, 0.34f * h), new Vector3(0.7f * h, 0.12f * h, 0.2f * h));
        for (int side = -1; side <= 1; side += 2)
            Part(engine, neck, side < 0 ? "Eye L" : "Eye R", MeshKind.Sphere, eyes, new Vector3(side * 0.19f * h, hy + 0.08f * h, 0.4f * h), new Vector3(0.15f * h, 0.12f * h, 0.1f * h));
        if (style.Jaw)
        {
            Part(engine, neck, "Jaw", MeshKind.Box, skin, new Vector3(0, hy - 0.34f * h, 0.26f * h), new Vector3(0.5f * h, 0.14f * h, 0.4f * h), new Vector3(22, 0, 0));
            Part(engine, neck, "Teeth", MeshKind.Box, lib.Get<Material>("Teeth"), new Vector3(0, hy - 0.2f * h, 0.42f * h), new Vector3(0.4f * h, 0.06f * h, 0.06f * h));
            Part(engine, neck, "Mouth", MeshKind.Box, lib.Get<Material>("Black"), new Vector3(0, hy - 0.27f * h, 0.41f * h), new Vector3(0.36f * h, 0.1f * h, 0.05f * h));
        }
        else Part(engine, neck, "Mouth", MeshKind.Box, lib.Get<Material>("Black"), new Vector3(0, hy - 0.22f * h, 0.44f * h), new Vector3(0.3f * h, 0.04f * h, 0.04f * h));
        // A helmet replaces the hair, which would otherwise overlap it; a style with no hair
        // material gets none.
        if (hair != null && !style.Helmet)
            Part(engine, neck, "Hair", MeshKind.Sphere, hair, new Vector3(0, hy + 0.12f * h, -0.05f * h), new Vector3(0.92f * h, 0.82f * h, 0.95f * h));
        if (style.Helmet)
            Part(engine, neck, "Helmet", MeshKind.Sphere, shirt, new Vector3(0, hy + 0.2f * h, 0), new Vector3(1.05f * h, 0.75f * h, 1.12f * h));
        if (style.GlowingEyes)
        {
            // One light in front of the face serves both eyes. It hangs on the neck, so the glow
            // turns with the head, and its range is multiplied by Height.
            var glow = engine.CreateObject("Eye light", neck);
            glow.Transform.LocalPosition = new Vector3(0, hy + 0.08f * h, 0.7f * h);
            var light = glow.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = new Color(1f, 0.3f, 0.08f);
            light.Intensity = 0.9f;
            light.Range = 2.2f * style.Height;
        }

        // Makes the left arm and leg at negative X, then the right at positive X.
        for (int side = -1; side <= 1; side += 2)
        {
            // The leading space is part of the joint names: "Shoulder" + " L" must equal the
            // "Shoulder L" in the path constants.
            string s = side < 0 ? " L" : " R";
            var shoulder = Joint(engine, waist, "Shoulder" + s, new Vector3(side * m.ShoulderHalf, m.Torso - 0.05f, 0));
            Part(engine, shoulder, "Deltoid" + s, MeshKind.Sphere, style.Shirt is null ? skin : shirt, new Vector3(0, -0.02f, 0), new Vector3(m.ArmThickness * 1.6f));
            // The && binds tighter than the ||: skin shows on both arms of a shirtless style, but
            // just on the right one of a torn style. Capsules take half the bone's length as their
            // Y scale, where boxes take the full length.
            Part(engine, shoulder, "Upper arm" + s, MeshKind.Capsule, style.Shirt is null || style.Torn && side > 0 ? skin : shirt,
                new Vector3(0, -m.UpperArm * 0.5f, 0), new Vector3(m.ArmThickness * 1.15f, m.UpperArm * 0.5f, m.ArmThickness * 1.15f));
            // Placed at the lower end of the upper arm, so bending it turns the forearm and hand
            // about that point; the knee is set on the thigh the same way.
            var elbow = Joint(engine, shoulder, "Elbow" + s, new Vector3(0, -m.UpperArm, 0));
            Part(engine, elbow, "Forearm" + s, MeshKind.Capsule, skin, new Vector3(0, -m.Forearm * 0.5f, 0), new Vector3(m.ArmThickness, m.Forearm * 0.5f, m.ArmThickness));
            Part(engine, elbow, "Hand" + s, MeshKind.Sphere, skin, new Vector3(0, -m.Forearm - 0.04f, 0.01f), new Vector3(0.08f * g, 0.14f * style.ArmLength, 0.05f * g));

            var hip = Joint(engine, hips, "Hip" + s, new Vector3(side * m.HipHalf, 0, 0));
            Part(engine, hip, "Thigh" + s, MeshKind.Capsule, trousers, new Vector3(0, -m.Thigh * 0.5f, 0), new Vector3(m.ThighThickness, m.Thigh * 0.5f, m.ThighThickness));
            var knee = Joint(engine, hip, "Knee" + s, new Vector3(0, -m.Thigh, 0));
            Part(engine, knee, "Shin" + s, MeshKind.Capsule, style.Torn && side < 0 ? skin : trousers,
                new Vector3(0, -m.Shin * 0.5f, 0), new Vector3(m.ShinThickness, m.Shin * 0.5f, m.ShinThickness));
            // Centred half an ankle below the shin, so the sole lies at height 0 on a straight
            // leg, and moved forward so the toes stick out.
            Part(engine, knee, "Foot" + s, MeshKind.Box, shoes, new Vector3(0, -m.Shin - m.Ankle * 0.5f, 0.05f), new Vector3(0.11f * g, m.Ankle, 0.25f));

            if (!hitBoxes) continue;
            // One box per bone: a knee or elbow bent in a stride or a swing takes its box along.
            HitBox(engine, shoulder, "Arm" + s, new Vector3(0, -m.UpperArm * 0.5f, 0), new Vector3(m.ArmThickness * 1.6f, m.UpperArm + 0.04f, m.ArmThickness * 1.6f), LimbMultiplier);
            // Made longer than the forearm and centred lower so that it takes in the hand, which
            // has no box of its own.
            HitBox(engine, elbow, "Lower arm" + s, new Vector3(0, -(m.Forearm + 0.1f) * 0.5f, 0), new Vector3(m.ArmThickness * 1.6f, m.Forearm + 0.12f, m.ArmThickness * 1.6f), LimbMultiplier);
            HitBox(engine, hip, "Leg" + s, new Vector3(0, -m.Thigh * 0.5f, 0), new Vector3(m.ThighThickness * 1.3f, m.Thigh + 0.04f, m.ThighThickness * 1.3f), LimbMultiplier);
            HitBox(engine, knee, "Lower leg" + s, new Vector3(0, -(m.Shin + m.Ankle) * 0.5f, 0.02f), new Vector3(m.ShinThickness * 1.4f, m.Shin + m.Ankle, m.ShinThickness * 1.4f + 0.04f), LimbMultiplier);
        }
        // Trunk and head have one box each, so they are made after the loop over the two sides.
        if (hitBoxes)
        {
            HitBox(engine, waist, "Body", new Vector3(0, m.Torso * 0.5f, 0), new Vector3(0.4f * g, m.Torso + 0.08f, 0.27f * g), BodyMultiplier);
            HitBox(engine, neck, "Head", new Vector3(0, hy, 0.01f), new Vector3(0.95f * h, 1.1f * h, 1f * h), HeadMultiplier);
        }
        return rig;
    }

    /// <summary>
    /// A bare pivot with no scale or shape. Scaling it would stretch its children and shift the
    /// joints below.
    /// </summary>
    private static SceneObject Joint(Engine engine, SceneObject parent, string name, Vector3 at)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// Position and size are in the joint's space. The scale goes on this leaf object, so it
    /// affects no other part.
    /// </summary>
    private static void Part(Engine engine, SceneObject joint, string name, MeshKind kind, Material? material, Vector3 at, Vector3 size, Vector3 euler = default)
    {
        var o = engine.CreateObject(name, joint);
        var t = o.Transform;
        t.LocalPosition = at;
        // A zero turn is skipped, leaving the new object's own rotation.
        if (euler != default) t.LocalRotation = MathUtil.FromEuler(euler.X, euler.Y, euler.Z);
        t.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = kind;
        r.Material = material;
    }

    /// <summary>
    /// The size goes into the collider instead of the object's scale, and the box hangs on the
    /// joint rather than on a drawn part, so it follows the bone without taking on a part's scale.
    /// </summary>
    private static void HitBox(Engine engine, SceneObject joint, string name, Vector3 at, Vector3 size, float multiplier)
    {
        var o = engine.CreateObject(name, joint);
        o.Layer = LocationDamage.BodyPartLayer;
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        // As a trigger the box reports overlaps but does not push bodies about, so swinging limbs
        // do not shove things.
        box.IsTrigger = true;
        o.AddComponent<LocationDamage>().damageMultiplier = multiplier;
    }
}
