namespace Trelvane.Game.Core.Elements;

/// <summary>The mood of a roaming animal (kept for level designers; nothing reads it).</summary>
public enum AnimalStatus
{
    Normal = 0,
    Angry = 1,
    Attack = 2,
}
