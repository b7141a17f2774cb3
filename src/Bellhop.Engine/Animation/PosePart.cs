namespace Bellhop.Engine.Animation;

/// <summary>The body parts a <see cref="CharacterPose"/> moves, in the order of its arrays.</summary>
public enum PosePart
{
    Root,
    Body,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
    StackHolder,
}
