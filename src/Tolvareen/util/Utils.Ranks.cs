using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The special rank medals and the swap of an animator's clip.
public static partial class Utils
{
    /// <summary>
    /// Shows a special rank's medal: the shining clip for the ranks below 5, the still picture for
    /// the others, at the picture's own size. The animator sits on the icon's node. False (and the
    /// icon left as it was) when the rank has no picture.
    /// </summary>
    public static bool SetSpecialRank(int rank, Image icon, Animator animator)
    {
        if (icon == null) return false;
        var picture = SpecialRankAnimation.Picture(rank);
        if (picture == null) return false;
        if (rank < SpecialRankAnimation.firstStill && animator != null && SpecialRankAnimation.Clip(rank) is { } clip)
            SetAnimation(animator, SpecialRankAnimation.state, clip);
        else if (animator != null)
        {
            // A medal that shone before stops mid-swell: back to its plain size and colour.
            animator.Enabled = false;
            icon.Node.LocalScale = Vector2.One;
            icon.Color = Color.white;
        }
        icon.sprite = picture;
        icon.SetNativeSize();
        return true;
    }

    /// <summary>Switches the animator on and plays the state from its start with the clip in place of the animator's first clip.</summary>
    public static void SetAnimation(Animator animator, string state, AnimationClip clip)
    {
        if (animator == null || clip == null) return;
        animator.Enabled = true;
        animator.Controller ??= SpecialRankAnimation.Controller;
        var first = animator.Controller.Clips.FirstOrDefault();
        if (first == null) { Log.Warning("SetAnimation: the animator has no clip to replace"); return; }
        var overrides = animator.Override ?? new AnimatorOverride(animator.Controller);
        overrides[first.Name] = clip;
        animator.Override = overrides;
        animator.Play(state, 0, 0);
    }
}
