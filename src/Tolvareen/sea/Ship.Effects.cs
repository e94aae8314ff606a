/*
 * Runs the short-lived looks of a ship and its return to the pool. Hits, ice and fades each set
 * their state in fields and restart a StepRoutine whose step method returns false when it is done;
 * the emote uses an ordinary coroutine instead. Fragments and damage numbers come from pools, and
 * fragments go back as they fade. Destroy ends in DestroyComplete, directly or at the end of a
 * fade, which must undo whatever these effects changed, because the same Ship object is used again
 * for another owner.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// Explosions, ice, emotes, damage numbers, fades and the release into the pool.
public sealed partial class Ship
{
    /// <summary>
    /// State of one flying fragment. Being a struct, it is copied when read from the list, so
    /// changes must be written back.
    /// </summary>
    public struct ExplosionData
    {
        public Image obj;
        public float RandAngle, RandAlpha;
        public Vector3 speed;
        public float alpha;
    }

    /// <summary>
    /// Fragments in flight; each entry's node is on loan from explosionPool until it fades or
    /// ClearExplosion runs.
    /// </summary>
    public readonly List<ExplosionData> expArr = new();
    public ObjectPooling<ShipDamage> damagePool;
    /// <summary>
    /// The running emote, kept so that a new emote can stop it.
    /// </summary>
    Routine smileyCor;
    // The movement and the hit effects come back again and again: each keeps one body, made with
    // the ship and restarted with its state in fields.
    readonly StepRoutine tweenRun, explosionRun, iceRun, fadeRun;

    public Ship()
    {
        tweenRun = new StepRoutine(this, TweenStep, stepWait);
        explosionRun = new StepRoutine(this, MoveExplosion);
        iceRun = new StepRoutine(this, IceStep, tick10ms);
        fadeRun = new StepRoutine(this, FadeStep, tick10ms);
    }
    static readonly Random random = new();
    static readonly WaitForSecondsRealtime tick10ms = new(0.01f);
    /// <summary>The fragment picture of each explosion kind (1-6), looked up once.</summary>
    static readonly Sprite[] explosionPictures = new Sprite[7];

    /// <summary>
    /// Real time in seconds, or 0 while the ship has no scene; the effects use only differences
    /// between two readings.
    /// </summary>
    float Now => (float)(Scene?.clock.RealtimeSinceStartup ?? 0);

    /// <summary>A cannon ball reached this ship.</summary>
    public void CanonBallHit(int pType)
    {
        // The selected ship was hit, so the fight bar's button is set anew even when no explosion
        // is drawn.
        if (selectedShip == userInfo.uid) ClientContext.FightBar.Get.SetButton();
        // Kind 5 is drawn regardless. The others are decoration and are dropped off desktop, for
        // other ship types, at the ship limit, at 30 FPS or less, or out of view.
        bool show = pType == 5 || (IsDesktop && userInfo.shipType == ShipType.Ship && shipCount < shipLimit && MonoInstance.FPS > 30 && IsCamSee(this));
        if (show) CreateExplosion(pType);
    }

    /// <summary>
    /// Replaces any explosion still flying on this ship: the old fragments go back to the pool
    /// first, then explosionLimit new ones are set up and the run starts over.
    /// </summary>
    public void CreateExplosion(int particle)
    {
        explosionRun.Stop();
        explosionPool ??= new ObjectPooling<Node>(BuildFragment, -1, true);
        ClearExplosion();
        for (int i = 0; i < explosionLimit; i++)
        {
            var node = explosionPool.GetFromPool(Node);
            var img = node.GetComponent<Image>();
            img.sprite = ExplosionPicture(particle);
            // A pooled node still has the look of its last flight, so colour, rotation and pivot
            // are set afresh before the switch; kind 6 changes the colour and kind 4 the pivot.
            img.Color = Color.white;
            node.AnchoredPosition = Vector2.Zero;
            node.LocalRotation = (float)random.NextDouble() * 360f;
            node.Pivot = new Vector2(0, 1);
            // a is the greatest speed per step on each axis: the speed is drawn from -a to a, so
            // kind 4 moves at most 3 units a step each way. r varies the size, giving kind 1 a
            // height of 10 to 20.
            float a = 4, r = (float)random.NextDouble();
            switch (particle)
            {
                case 1: node.SizeDelta = new Vector2(10, 10 + r * 10); break;
                case 2: node.SizeDelta = new Vector2(10 + r * 5, 10 + r * 5); break;
                case 3: node.SizeDelta = new Vector2(12, 18); break;
                case 4: node.SizeDelta = new Vector2(20, 20); a = 3; node.Pivot = new Vector2(0.5f, 0.5f); break;
                case 5: node.SizeDelta = new Vector2(30, 30); a = 1.8f; break;
                case 6: node.SizeDelta = new Vector2(30, 30); a = 1.8f; img.Color = new Color(0.4f, 0, 0.6f, 0.27058825f); break;
            }
            // Starting alpha is 0.85 to 1 for kind 4 and 0.7 to 1 for the rest.
            float alpha = particle == 4 ? ((float)random.NextDouble() * 15 + 85) / 100 : ((float)random.NextDouble() * 30 + 70) / 100;
            node.alpha = alpha;
            // Alpha lost per step, 0.02 to 0.07, so a fragment lasts about 10 to 50 steps; kind 3
            // loses a quarter of that and lasts up to about 200.
            float randAlpha = ((float)random.NextDouble() * 5 + 2) / 100;
            if (particle == 3) randAlpha /= 4;
            expArr.Add(new ExplosionData
            {
                obj = img, RandAngle = (float)random.NextDouble() * 20, RandAlpha = randAlpha, alpha = alpha,
                speed = new Vector3(a * ((float)random.NextDouble() * 2 - 1), a * ((float)random.NextDouble() * 2 - 1), 0),
            });
        }
        explosionRun.Restart();
    }

    static Sprite ExplosionPicture(int particle)
    {
        // The cast turns a negative number into a huge one, so one comparison catches both -1 and
        // 7. Such kinds are loaded on each call and not kept.
        if ((uint)particle >= explosionPictures.Length) return LoadExplosionPicture(particle);
        // The placeholder is kept too, so a missing picture is not searched for again.
        return explosionPictures[particle] ??= LoadExplosionPicture(particle);
    }

    static Sprite LoadExplosionPicture(int particle) =>
        ResourceLoader.LoadSource<Sprite>("OnShip/Explosion", particle.ToString(CultureInfo.InvariantCulture)) ?? ShipPlaceholders.Small("spark");

    /// <summary>
    /// Factory for explosionPool. Fragments take no pointer events, so they do not get in the way
    /// of clicks on the sea.
    /// </summary>
    static Node BuildFragment()
    {
        var n = new Node("Fragment") { blocksRaycasts = false };
        n.AddComponent<Image>().RaycastTarget = false;
        return n;
    }

    /// <summary>One frame of the fragments' flight; false once they have all faded.</summary>
    bool MoveExplosion()
    {
        // The step that removes the last fragment still returns true; the run ends here on the
        // next one.
        if (expArr.Count == 0) return false;
        // Backwards, so that RemoveAt does not make the loop skip an entry.
        for (int i = expArr.Count - 1; i >= 0; i--)
        {
            var e = expArr[i];
            var n = e.obj.Node;
            n.AnchoredPosition += new Vector2(e.speed.X, e.speed.Y);
            n.LocalRotation += e.RandAngle + 5;
            e.alpha -= e.RandAlpha;
            n.alpha = MathF.Max(e.alpha, 0);
            // Fragments at even positions swell by 2% a step while alpha is above 0.5, then shrink
            // by 10% a step: 20 becomes 20.4, later 18.4 becomes 16.6. Removals shift positions,
            // so a fragment can change group in flight.
            if (i % 2 == 0) n.SizeDelta *= e.alpha > 0.5f ? 1.02f : 0.9f;
            if (e.alpha <= 0) { explosionPool.RemoveFromPool(n, false); expArr.RemoveAt(i); }
            else expArr[i] = e;
        }
        return true;
    }

    /// <summary>
    /// Does not stop explosionRun; a run still going finds the list empty and ends by itself.
    /// </summary>
    public void ClearExplosion()
    {
        foreach (var e in expArr) explosionPool?.RemoveFromPool(e.obj.Node, false);
        expArr.Clear();
    }

    /// <summary>An ice ball hit: the hull turns icy blue for two seconds.</summary>
    public void IceBallHit()
    {
        if (!IsCamSee(this)) return;
        // A new hit during the effect starts the two seconds again from the beginning.
        iceStart = Now;
        iceLevel = 0;
        iceShown = false;
        iceRun.Restart();
    }

    float iceStart, iceLevel;
    bool iceShown;

    /// <summary>One step of the icy look: up for a second, down for the next; false once it has gone.</summary>
    bool IceStep()
    {
        if (!iceShown) { iceIco.Node.SetActive(true); iceShown = true; }
        // Reaching the ship limit also ends the effect early, through the same clean-up below.
        if (Now - iceStart < 2f && shipCount < shipLimit)
        {
            float e = Now - iceStart;
            // The level equals the elapsed time going up and 2 minus it coming down: 0.3 at 0.3 s,
            // 0.5 at 1.5 s. Max and Min keep it from stepping back within either half.
            iceLevel = e < 1f ? MathF.Max(iceLevel, e) : MathF.Min(iceLevel, 2 - e);
            int b = (int)(Math.Clamp(iceLevel, 0, 1) * 255);
            // Keeps alpha at 1/255 or more while the effect runs.
            if (b == 0) b = 1;
            iceIco.Color = new Color(1, 1, 1, b / 255f);
            // The hull's alpha follows the ice up to 0.4 and stays there while the ice grows
            // denser. Some ship types keep their own colour.
            if (!ShipModels.KeepsColourInIce(userInfo.type)) shipIco.Color = new Color(0, 0.6f, 1, iceLevel < 0.4f ? b / 255f : 0.4f);
            return true;
        }
        iceIco.Node.SetActive(false);
        iceIco.Color = Color.white;
        shipIco.Color = Color.white;
        return false;
    }

    /// <summary>Shows an emote above the ship for five seconds.</summary>
    public void SetEmoji(string type)
    {
        // Brings the ship to the front of its layer, so that neighbouring ships do not cover the
        // emote.
        Node.SetAsLastSibling();
        smileyIco.sprite = ResourceLoader.LoadSource<Sprite>("OnShip/Smiley", type) ?? ShipPlaceholders.Small("emote");
        smileyIco.Node.Pivot = smileyIco.sprite.Pivot;
        smileyIco.Node.AnchoredPosition = new Vector2(6.5f, 0);
        smileyIco.SetNativeSize();
        smileyIco.Node.LocalScale = Vector2.Zero;
        smileyIco.Node.SetActive(true);
        // Without this the earlier emote's routine would go on scaling the new one and hide it too
        // soon.
        smileyCor?.Stop();
        smileyCor = StartRoutine(SmileyRoutine());
    }

    /// <summary>The emote pops up, stays 5 s of real time, and shrinks away.</summary>
    IEnumerator SmileyRoutine()
    {
        const float pop = 0.25f;
        float t0 = Now;
        while (Now - t0 < pop) { smileyIco.Node.LocalScale = Vector2.One * ((Now - t0) / pop); yield return null; }
        // The loop can end on a frame short of full size, so the exact scale is set here.
        smileyIco.Node.LocalScale = Vector2.One;
        yield return new WaitForSecondsRealtime(5f);
        t0 = Now;
        while (Now - t0 < pop) { smileyIco.Node.LocalScale = Vector2.One * (1 - (Now - t0) / pop); yield return null; }
        smileyIco.Node.SetActive(false);
    }

    /// <summary>Shows a floating damage number (amount, and the two flags) over the ship.</summary>
    public void SetDamage(bool guh, bool cebe, string darbe)
    {
        if (!IsCamSee(this)) return;
        // The numbers hang on a node of their own outside the ship, made on first use and again if
        // it was destroyed.
        if (damageParent == null || damageParent.Destroyed)
        {
            damageParent = new Node("Damage", damages ?? Node.Parent) { blocksRaycasts = false };
            damageParent.SetAnchors(new Vector2(0, 1));
        }
        // The node does not move with the ship by itself, so it is placed again before each
        // number.
        SetDmgPos();
        damagePool ??= new ObjectPooling<ShipDamage>(ShipDamage.Build, 5, true);
        var d = damagePool.GetFromPool(damageParent);
        d.Node.SetAsFirstSibling();
        d.SetDamage(guh, cebe, darbe);
    }

    /// <summary>How far above the ship its damage numbers start.</summary>
    public const float DamageLift = 24;

    public void SetDmgPos()
    {
        if (damageParent == null || damageParent.Destroyed) return;
        // Just above the name, so the lowest number (50 up from here) clears it.
        damageParent.Position = Node.Position + new Vector2(0, DamageLift);
    }

    // ---- fades ----

    public void Rebirth()
    {
        // Also cancels a fade begun by Destroy, and with it the release that would have followed.
        fadeRun.Stop();
        if (Node.alpha >= 1) return;
        // The time equals the missing alpha, a rate of one full fade per second: from 0.3 it takes
        // 0.7 s. A ship nobody sees gets full alpha at once.
        if (shipCount < shipLimit && IsCamSee(this) && Node.ActiveInHierarchy) StartFade(1, 1 - Node.alpha, false);
        else Node.alpha = 1;
    }

    float fadeTarget, fadeFrom, fadeTotal, fadeLeft;
    bool fadeReleases;

    /// <summary>Fades the ship's alpha to alpha over time seconds of real time; releases the ship at the end when asked.</summary>
    void StartFade(float alpha, float time, bool releaseAtEnd)
    {
        fadeTarget = alpha;
        fadeFrom = Node.alpha;
        fadeTotal = fadeLeft = time;
        fadeReleases = releaseAtEnd;
        fadeRun.Restart();
    }

    bool FadeStep()
    {
        // The release waits for the step after the target was reached. Once fadeLeft is 0 the
        // blend factor is 1, which lands on the target and lets this comparison end the run.
        if (Node.alpha == fadeTarget)
        {
            if (fadeReleases) DestroyComplete();
            return false;
        }
        // Fading out from 0.8 with 0.2 s left gives a factor of 0.75 and an alpha of 0.2. A total
        // of 0 or less jumps to the target and avoids dividing by zero.
        Node.alpha = fadeTotal <= 0 ? fadeTarget : fadeFrom + (fadeTarget - fadeFrom) * Math.Clamp(1 - fadeLeft / fadeTotal, 0, 1);
        // Without a scene clock each step counts as 0.01 s, the length of the tick.
        fadeLeft = MathF.Max(fadeLeft - (Scene?.clock.UnscaledDeltaTime ?? 0.01f), 0);
        return true;
    }

    /// <summary>Fades the ship out, then releases it; out of view it goes at once. Never the own ship.</summary>
    public void Destroy()
    {
        if (IsMe) return;
        if (!IsCamSee(this) || !Node.ActiveInHierarchy) { DestroyComplete(); return; }
        // The ship stays in allShips until the fade ends, since only DestroyComplete removes it
        // there.
        StartFade(0, Node.alpha, true);
    }

    /// <summary>Releases the ship into the pool at once; nothing of its owner stays.</summary>
    public void DestroyComplete()
    {
        Stop();
        ClearExplosion();
        DeselectTheShip();
        // This and the next line need the uid, so they must come before userInfo is cleared.
        ClientContext.Minimap.Get.RemovePoint(userInfo.uid);
        // Another Ship may by now be listed under the same uid; that entry is left alone.
        if (allShips.TryGetValue(userInfo.uid, out var listed) && listed == this) allShips.Remove(userInfo.uid);
        if (tmpRemoteObj != null && shipRemote?.pool != null)
        {
            // The remote object belongs to a pool, so it is returned and moved to a layer before
            // shipIco's children are destroyed below.
            shipRemote.pool.RemoveFromPool(tmpRemoteObj, false);
            var park = middle ?? layer;
            if (park != null) tmpRemoteObj.SetParent(park, true);
        }
        shipRemote = null;
        tmpRemoteObj = null;
        if (IsMe && burningSound) { SoundManager.Stop("Burning"); }
        burningSound = false;
        userInfo = default;
        isDestroyable = true;
        lastRotateAngle = -1;
        lastHealth = -1;
        SCollider.SetActive(true);
        imgLev.Node.SetActive(false);
        slHealthP.SetActive(true);
        iceIco.Node.SetActive(false);
        selectionImg.Node.SetActive(false);
        smileyIco.Node.SetActive(false);
        if (fireObj != null) { firePool?.RemoveFromPool(fireObj, false); fireObj = null; }
        shipIco.Color = Color.white;
        // A finished fade leaves alpha at 0, which would make the next owner invisible.
        Node.alpha = 1;
        shipIco.Node.DestroyChildren();
        // The effects may be cut off half way, which is why their looks are reset above. When the
        // release comes from FadeStep, its own run is stopped here as well.
        StopAllRoutines();
        smileyCor = null;
        if (myShip == this) myShip = null;
        // Last, because the pool may hand the ship out again once it is back.
        shipPool?.RemoveFromPool(this, false);
    }
}
