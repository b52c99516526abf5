/*
 * Turns a state name and a normalised time into joint angles by computing them with sines and
 * ramps. RacerModelRig registers the table's names, lengths and looping with the state player, and
 * RacerPoseDriver then asks Evaluate for the pose each frame. Evaluate finds the clip by name,
 * brings the time into 0 to 1 and calls that clip's pose method. The pose methods keep no state,
 * so one table serves every racer.
 */
namespace Trelvane.Game.Core.Racers;

/// <summary>
/// The racers' animation clips as procedural poses, by the state names of the model's state machine. Each clip
/// has a length in seconds at speed 1 and loops or holds its last pose; a pose is evaluated from the clip's
/// normalised time (one loop of a looping clip is one stride, hop or breath).
/// </summary>
public static class RacerPoseLibrary
{
    /// <summary>
    /// Evaluate expects a time already wrapped or clamped to 0 to 1. LengthSeconds plays no part in
    /// the pose; it only sets how fast the state player runs through the clip.
    /// </summary>
    public readonly record struct Clip(string Name, float LengthSeconds, bool Loop, Func<float, RacerPose> Evaluate);

    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Names must match the state names exactly, spaces included, and "Idle" must stay because
    /// RacerModelRig makes it the default state.
    /// </summary>
    private static readonly Clip[] clips =
    [
        new("Idle", 1.6f, true, Idle),
        new("Idle02", 2.0f, true, LookAround),
        new("Dance", 1.2f, true, Dance),
        new("Burn", 0.6f, true, Burn),
        new("Get Hit", 1.5f, false, GetHit),
        new("Fail", 1.6f, false, Fail),
        new("StandUp", 1.125f, false, StandUp),
        new("Backward", 0.8f, true, Backward),
        new("Fall", 0.7f, true, Fall),
        new("JumpPart", 0.8f, false, Jump),
        new("Kick", 0.7f, false, Kick),
        new("Drowning", 1.0f, true, Drowning),
        new("Run02", 0.62f, true, Run),
        new("Run03", 0.74f, true, Push),
        new("JumpPart 0", 0.8f, false, Jump),
        new("Skating", 1.4f, true, Skating),
        new("Jump 0", 0.8f, false, Jump),
        new("Jump", 0.8f, false, Jump),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the clips array. A
    /// repeated name would throw here and make the whole class unusable.
    /// </summary>
    private static readonly Dictionary<string, Clip> byName = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public static IReadOnlyList<Clip> Clips => clips;

    /// <summary>
    /// On false the clip is a default value whose Evaluate is null, so check the result before
    /// calling it.
    /// </summary>
    public static bool TryGet(string stateName, out Clip clip) => byName.TryGetValue(stateName, out clip);

    /// <summary>The pose of a state at a normalised time; the rest pose for an unknown state.</summary>
    public static RacerPose Evaluate(string? stateName, float normalizedTime)
    {
        if (stateName == null || !byName.TryGetValue(stateName, out var clip)) return default;
        // A looping clip keeps only the fraction, so 2.25 gives 0.25 and -0.25 gives 0.75; a clip
        // that does not loop holds its last pose, so 1.4 gives 1.
        var t = clip.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return clip.Evaluate(t);
    }

    /// <summary>
    /// Phase is counted in whole turns, so 0.25 starts the wave at its peak. Looping clips need a
    /// whole number of cycles, or the pose jumps when the time wraps from 1 to 0.
    /// </summary>
    private static float Wave(float t, float cycles = 1f, float phase = 0f) => MathF.Sin((t * cycles + phase) * Tau);

    private static float Smooth(float t)
    {
        // The clamp lets callers pass a time divided by a fraction of the clip and stay at 1
        // afterwards. The curve is flat at both ends: 0.25 gives about 0.16 and 0.5 gives 0.5.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static RacerPose Idle(float t) => new(
        Bob: 0.025f * Wave(t), HeadPitch: 3f * Wave(t, 1f, 0.25f),
        ArmLRoll: 6f + 3f * Wave(t), ArmRRoll: 6f + 3f * Wave(t));

    private static RacerPose LookAround(float t) => new(
        Bob: 0.02f * Wave(t, 2f), HeadYaw: 35f * Wave(t), ArmLRoll: 8f, ArmRRoll: 8f);

    private static RacerPose Run(float t)
    {
        // Each arm swings against the leg on its own side: at t = 0.25 the left leg is at 42 and
        // the left arm at -40. The absolute value in the bob gives two rises per stride, one for
        // each step.
        var s = Wave(t);
        return new RacerPose(BodyPitch: 12f, Bob: 0.09f * MathF.Abs(Wave(t, 1f)), HeadPitch: -6f,
            ArmLPitch: -40f * s, ArmRPitch: 40f * s, ArmLRoll: 10f, ArmRRoll: 10f,
            LegLPitch: 42f * s, LegRPitch: -42f * s);
    }

    /// <summary>Leaning into a big ball with both hands on it.</summary>
    private static RacerPose Push(float t)
    {
        var s = Wave(t);
        return new RacerPose(BodyPitch: 26f, Bob: 0.05f * MathF.Abs(s), HeadPitch: -14f,
            ArmLPitch: 78f + 6f * s, ArmRPitch: 78f - 6f * s, ArmLRoll: 14f, ArmRRoll: 14f,
            LegLPitch: 34f * s, LegRPitch: -34f * s);
    }

    private static RacerPose Backward(float t)
    {
        // The limb signs are the reverse of Run's, so the stride plays the other way round while
        // the body leans back.
        var s = Wave(t);
        return new RacerPose(BodyPitch: -8f, Bob: 0.05f * MathF.Abs(s), ArmLPitch: 25f * s, ArmRPitch: -25f * s,
            ArmLRoll: 12f, ArmRRoll: 12f, LegLPitch: -30f * s, LegRPitch: 30f * s);
    }

    private static RacerPose Fall(float t)
    {
        // Arms flap in opposition between 110 and 150 degrees, and the legs stay split, the left
        // between 10 and 40 and the right between -25 and 5.
        var s = Wave(t);
        return new RacerPose(BodyPitch: -6f, HeadPitch: -10f, ArmLRoll: 130f + 20f * s, ArmRRoll: 130f - 20f * s,
            ArmLPitch: 10f, ArmRPitch: 10f, LegLPitch: 25f + 15f * s, LegRPitch: -10f - 15f * s);
    }

    private static RacerPose Jump(float t)
    {
        // Half a sine wave, 0 at both ends and 1 at t = 0.5. The arms go from 40 to 150 and back,
        // so the held last pose still has them 40 degrees out.
        var up = MathF.Sin(MathF.PI * t);
        return new RacerPose(BodyPitch: 8f * up, Bob: 0.15f * up, ArmLRoll: 40f + 110f * up, ArmRRoll: 40f + 110f * up,
            LegLPitch: 45f * up, LegRPitch: 30f * up);
    }

    private static RacerPose Dance(float t)
    {
        var s = Wave(t);
        // The absolute value of two cycles makes four hops per loop, one every 0.3 seconds, under
        // a single sway from side to side.
        var hop = MathF.Abs(Wave(t, 2f));
        return new RacerPose(BodyYaw: 20f * s, BodyRoll: 8f * s, Bob: 0.18f * hop, HeadPitch: -8f,
            ArmLRoll: 150f + 20f * s, ArmRRoll: 150f - 20f * s, ArmLPitch: 15f * s, ArmRPitch: -15f * s,
            LegLPitch: 20f * s, LegRPitch: -20f * s);
    }

    /// <summary>Knocked onto its back in the first fifth of the clip, then lies still with limbs splayed.</summary>
    private static RacerPose GetHit(float t)
    {
        var down = Smooth(t / 0.2f);
        return new RacerPose(Fallen: down, HeadPitch: -20f * down, ArmLRoll: 70f * down, ArmRRoll: 70f * down,
            LegLPitch: 25f * down, LegRPitch: -15f * down);
    }

    private static RacerPose StandUp(float t)
    {
        // Runs from lying to upright over the first 0.9 seconds, then holds the rest pose. It
        // starts with the Fallen and arm roll that GetHit ends on, but the legs and head differ,
        // so only a cross-fade hides that step.
        var down = 1f - Smooth(t / 0.8f);
        // The clamp ends the forward lean at t = 0.8; without it the sine would turn negative and
        // tip the body back by about 21 degrees at t = 1.
        return new RacerPose(Fallen: down, BodyPitch: 30f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.8f, 0f, 1f)),
            ArmLRoll: 70f * down, ArmRRoll: 70f * down, LegLPitch: 50f * down, LegRPitch: 50f * down);
    }

    private static RacerPose Fail(float t)
    {
        // The slump is complete after 0.64 seconds and is then held.
        var k = Smooth(t / 0.4f);
        return new RacerPose(BodyPitch: 14f * k, HeadPitch: 30f * k, Bob: -0.05f * k, ArmLRoll: 2f, ArmRRoll: 2f,
            ArmLPitch: 10f * k, ArmRPitch: 10f * k);
    }

    private static RacerPose Burn(float t)
    {
        var s = Wave(t, 2f);
        return new RacerPose(Bob: 0.1f * MathF.Abs(s), ArmLRoll: 160f, ArmRRoll: 160f, ArmLPitch: 20f * s, ArmRPitch: -20f * s,
            LegLPitch: 30f * s, LegRPitch: -30f * s);
    }

    private static RacerPose Kick(float t)
    {
        // Rises and returns within the clip, with the right leg at its full 80 degrees halfway
        // through.
        var k = MathF.Sin(MathF.PI * t);
        return new RacerPose(BodyPitch: -10f * k, ArmLRoll: 30f, ArmRRoll: 30f, ArmLPitch: -20f * k, LegRPitch: 80f * k);
    }

    private static RacerPose Drowning(float t)
    {
        // The negative offset keeps the figure sunk between 0.4 and 0.2 below its rest height.
        var s = Wave(t);
        return new RacerPose(Bob: -0.3f + 0.1f * s, HeadPitch: -25f, ArmLRoll: 150f + 25f * s, ArmRRoll: 150f - 25f * s);
    }

    private static RacerPose Skating(float t)
    {
        var s = Wave(t);
        return new RacerPose(BodyPitch: 18f, BodyRoll: 10f * s, BodyYaw: 12f * s, ArmLRoll: 35f, ArmRRoll: 35f,
            ArmLPitch: -30f * s, ArmRPitch: 30f * s, LegLPitch: 20f * s, LegRPitch: -20f * s);
    }
}
