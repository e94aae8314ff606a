using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The node trees of a cannon ball, its particles and the sinking blow-up, and the animations they play.</summary>
public static class CanonBallArt
{
    public const string IdleState = "Idle", OrganizationState = "Organization", ChainState = "Chain", BlowUpState = "BlowUp";
    /// <summary>The blow-up's frames play this long; it then fades until it is given back.</summary>
    public const float BlowUpFrameTime = 0.12f, BlowUpLength = 3.2f;

    [KeptAcrossReset("built once from code, the same in every session")]
    static AnimatorController ballController, blowUpController;
    [KeptAcrossReset("drawn once from code, the same in every session")]
    static Sprite disc;
    static readonly Sprite[] ballPictures = new Sprite[1000];
    static readonly Sprite[] orgPictures = new Sprite[10];

    // The pictures are read once; a fresh client (tests) reads them again.
    static CanonBallArt() => StaticReset.Register(() => { Array.Clear(ballPictures); Array.Clear(orgPictures); });

    /// <summary>One ball: a coloured disc behind (organisation balls) and the ball's picture, under an animator.</summary>
    public static Node BuildBall()
    {
        var root = new Node("CanonBall") { SizeDelta = new Vector2(16, 16), blocksRaycasts = false };
        root.SetAnchors(new Vector2(0, 1));
        var ball = root.AddComponent<CanonBall>();

        var back = new Node("OrgBack", root) { SizeDelta = new Vector2(24, 24), blocksRaycasts = false };
        ball.orgBack = back.AddComponent<Image>();
        ball.orgBack.sprite = Disc();
        ball.orgBack.RaycastTarget = false;
        back.SetActive(false);

        var picture = new Node("Picture", root) { SizeDelta = new Vector2(16, 16), blocksRaycasts = false };
        ball.ballImg = picture.AddComponent<Image>();
        ball.ballImg.RaycastTarget = false;
        picture.SetActive(false);

        ball.anim = root.AddComponent<Animator>();
        ball.anim.unscaledTime = true;
        ball.anim.Controller = BallController();
        return root;
    }

    /// <summary>The picture of a ball type ("Map/BallOnMap" by number); a type without one flies as the plain ball.</summary>
    public static Sprite BallPicture(int ballType)
    {
        if (ballType < 0 || ballType >= ballPictures.Length) return PlainBall();
        var s = ballPictures[ballType];
        if (s != null) return s;
        s = ResourceLoader.LoadSource<Sprite>("Map/BallOnMap", ballType.ToString(CultureInfo.InvariantCulture));
        if (s == null && ballType != 231) s = PlainBall();
        return ballPictures[ballType] = s ?? Disc();
    }

    static Sprite PlainBall() => BallPicture(231);

    /// <summary>An organisation's own ball picture ("o" + number), or null when there is none.</summary>
    public static Sprite OrganizationPicture(int orgType)
    {
        if (orgType <= 0 || orgType >= orgPictures.Length) return null;
        return orgPictures[orgType] ??= ResourceLoader.LoadSource<Sprite>("Map/BallOnMap", "o" + orgType.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The animations of a ball: still, the organisation's pulse and the chain's spin, on the picture.</summary>
    static AnimatorController BallController()
    {
        if (ballController != null) return ballController;
        var idle = new AnimationClip(IdleState, 0.1f)
            .Add("Picture", AnimProperty.Rotation, AnimationCurve.Constant(0))
            .Add("Picture", AnimProperty.ScaleX, AnimationCurve.Constant(1))
            .Add("Picture", AnimProperty.ScaleY, AnimationCurve.Constant(1));
        var organization = new AnimationClip(OrganizationState, 0.5f, loop: true)
            .Add("Picture", AnimProperty.Rotation, AnimationCurve.Linear(0, 0, 0.5f, -360))
            .Add("Picture", AnimProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.25f, 1.3f), new Keyframe(0.5f, 1))
            .Add("Picture", AnimProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.25f, 1.3f), new Keyframe(0.5f, 1))
            .Add("OrgBack", AnimProperty.ScaleX, new Keyframe(0, 1.1f), new Keyframe(0.25f, 0.8f), new Keyframe(0.5f, 1.1f))
            .Add("OrgBack", AnimProperty.ScaleY, new Keyframe(0, 1.1f), new Keyframe(0.25f, 0.8f), new Keyframe(0.5f, 1.1f));
        var chain = new AnimationClip(ChainState, 0.3f, loop: true)
            .Add("Picture", AnimProperty.Rotation, AnimationCurve.Linear(0, 0, 0.3f, 360));
        var c = new AnimatorController("CanonBall");
        c.AddState(IdleState, idle);
        c.AddState(OrganizationState, organization);
        c.AddState(ChainState, chain);
        c.DefaultState = IdleState;
        return ballController = c;
    }

    /// <summary>One particle of a kind: its picture in its own size, never in the pointer's way.</summary>
    public static Node BuildParticle(ParticleTypes kind)
    {
        string name = kind.ToString();
        var n = new Node(name) { blocksRaycasts = false };
        n.SetAnchors(new Vector2(0, 1));
        var img = n.AddComponent<Image>();
        img.RaycastTarget = false;
        img.sprite = ResourceLoader.LoadSource<Sprite>("Map/" + name, name) ?? Disc();
        img.SetNativeSize();
        return n;
    }

    /// <summary>The blow-up of a sinking ship: the flash frames "OnShip/BlowUp/1..6", then a fade.</summary>
    public static Node BuildBlowUp()
    {
        var n = new Node("BlowUp") { SizeDelta = new Vector2(96, 96), blocksRaycasts = false };
        n.SetAnchors(new Vector2(0, 1));
        var img = n.AddComponent<Image>();
        img.RaycastTarget = false;
        img.sprite = ResourceLoader.LoadSource<Sprite>("OnShip/BlowUp", "1") ?? Disc();
        var anim = n.AddComponent<Animator>();
        anim.unscaledTime = true;
        anim.Controller = BlowUpController();
        return n;
    }

    static AnimatorController BlowUpController()
    {
        if (blowUpController != null) return blowUpController;
        var frames = new Sprite[6];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = ResourceLoader.LoadSource<Sprite>("OnShip/BlowUp", (i + 1).ToString(CultureInfo.InvariantCulture)) ?? Disc();
        float flash = frames.Length * BlowUpFrameTime;
        var clip = new AnimationClip(BlowUpState, BlowUpLength)
            .AddSprites(SpriteCurve.Frames("", 1f / BlowUpFrameTime, frames))
            .Add("", AnimProperty.ScaleX, new Keyframe(0, 0.6f), new Keyframe(flash, 1.25f), new Keyframe(BlowUpLength, 1.4f))
            .Add("", AnimProperty.ScaleY, new Keyframe(0, 0.6f), new Keyframe(flash, 1.25f), new Keyframe(BlowUpLength, 1.4f))
            .Add("", AnimProperty.Alpha, new Keyframe(0, 1), new Keyframe(flash, 1), new Keyframe(BlowUpLength - 0.2f, 0), new Keyframe(BlowUpLength, 0));
        var c = new AnimatorController("BlowUp");
        c.AddState(BlowUpState, clip);
        c.DefaultState = BlowUpState;
        return blowUpController = c;
    }

    /// <summary>A soft white disc, tinted by whoever shows it.</summary>
    public static Sprite Disc()
    {
        if (disc != null) return disc;
        const int size = 32;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f)) / 16f;
                float a = Math.Clamp(1 - d * d, 0, 1);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return disc = Sprite.Whole("ball-disc", new Texture("ball-disc", size, size, px));
    }
}
