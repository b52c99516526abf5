namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Joint angles of a primitive racer model, in degrees, and the body's rise in world units. Pitch turns a limb
/// about its shoulder or hip (positive swings it forward), roll lifts an arm sideways away from the body.
/// <see cref="Fallen"/> tips the whole body backwards (0 upright, 1 lying on its back).
/// </summary>
public readonly record struct RacerPose(
    float BodyPitch = 0f,
    float BodyYaw = 0f,
    float BodyRoll = 0f,
    float Bob = 0f,
    float HeadPitch = 0f,
    float HeadYaw = 0f,
    float ArmLPitch = 0f,
    float ArmRPitch = 0f,
    float ArmLRoll = 0f,
    float ArmRRoll = 0f,
    float LegLPitch = 0f,
    float LegRPitch = 0f,
    float Fallen = 0f)
{
    public static RacerPose Lerp(in RacerPose a, in RacerPose b, float t)
    {
        static float L(float x, float y, float k) => x + (y - x) * k;
        return new RacerPose(
            L(a.BodyPitch, b.BodyPitch, t), L(a.BodyYaw, b.BodyYaw, t), L(a.BodyRoll, b.BodyRoll, t), L(a.Bob, b.Bob, t),
            L(a.HeadPitch, b.HeadPitch, t), L(a.HeadYaw, b.HeadYaw, t),
            L(a.ArmLPitch, b.ArmLPitch, t), L(a.ArmRPitch, b.ArmRPitch, t), L(a.ArmLRoll, b.ArmLRoll, t), L(a.ArmRRoll, b.ArmRRoll, t),
            L(a.LegLPitch, b.LegLPitch, t), L(a.LegRPitch, b.LegRPitch, t), L(a.Fallen, b.Fallen, t));
    }
}
