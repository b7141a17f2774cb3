namespace Bellhop.Engine.Animation;

/// <summary>Something that moves a character's parts from its animator's state each time the animator advances.</summary>
public interface IAnimatorPose
{
    void ApplyPose(Animator animator, float deltaTime);
}
