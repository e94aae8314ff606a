using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// Health, experience, speed, selection and visibility.
public sealed partial class Ship
{
    /// <summary>Shows the new health and returns the damage (previous health - health; 0 on the first call after the ship is taken).</summary>
    public long SetHealth(long health)
    {
        userInfo.health = health;
        long damage = 0;
        if (lastHealth != -1)
        {
            damage = lastHealth - health;
            if (health == 0 && damage > 0)
            {
                isDestroyable = false;
                Stop();
                Rebirth();
            }
        }
        lastHealth = health;
        float fill = userInfo.healthCapacity > 0 ? MathF.Min(health / (float)userInfo.healthCapacity, 1f) : 0f;
        float t = Math.Clamp(fill, 0f, 1f);
        slHealth.Node.SizeDelta = new Vector2(MathF.Max(fill, 0f) * 100f, 3);
        slHealth.Color = new Color(1 - t, t, 0, 1);
        bool burning = health < userInfo.healthCapacity / 2;
        if (IsMe)
        {
            UIManager.Instance?.mt?.SetHealth(health, userInfo.healthCapacity);
            var bar = ClientContext.FightBar.Get;
            if (health == 0 && !GameState.IsGalley) bar.ShowRepair(true);
            else { bar.ShowRepair(false); bar.SetButton(); }
            if (burning != burningSound)
            {
                burningSound = burning;
                if (burning) SoundManager.Play("Burning", true); else SoundManager.Stop("Burning");
            }
        }
        if (burning)
        {
            firePool ??= new ObjectPooling<Node>(BuildFire, -1, true);
            if (fireObj == null)
            {
                fireObj = firePool.GetFromPool(Node);
                fireObj.AnchoredPosition = new Vector2(0, 6);
            }
        }
        else if (fireObj != null)
        {
            firePool?.RemoveFromPool(fireObj, false);
            fireObj = null;
        }
        return damage;
    }

    bool burningSound;

    /// <summary>The fire on a ship below half health: the generated effect when it is there, else drawn flames.</summary>
    static Node BuildFire()
    {
        // A fire template is optional: without one the flames are built here, with no warning.
        if (Templates.Exists("OnShip/Fire") && ResourceLoader.GetSources<Node>("OnShip", "Fire") is { } made) return made;
        var fire = new Node("Fire") { SizeDelta = new Vector2(30, 30), blocksRaycasts = false };
        var flames = new[] { new Vector2(-8, 0), new Vector2(6, 4), new Vector2(0, -6) };
        string[] frames = { "1", "4", "7" };
        for (int i = 0; i < flames.Length; i++)
        {
            // The generated flame pictures (40×56), each flame a different frame; drawn discs when they are missing.
            var picture = ResourceLoader.LoadSource<Sprite>("OnShip/Fire", frames[i]);
            var f = new Node("Flame", fire) { AnchoredPosition = flames[i], SizeDelta = picture != null ? new Vector2(14, 20) : new Vector2(12, 12) };
            var img = f.AddComponent<Image>();
            img.sprite = picture ?? ShipPlaceholders.Small("fire");
            img.RaycastTarget = false;
        }
        return fire;
    }

    public void SetXP(long xp, long xpCap)
    {
        userInfo.xp = xp;
        userInfo.xpCapacity = xpCap;
        if (IsMe) UIManager.Instance?.mt?.SetXP(xp, xpCap);
    }

    /// <summary>The server's speed number: 585 / s milliseconds per route step. Text that is no number keeps the speed.</summary>
    public void setSpeed(string speedStr)
    {
        if (speedStr == null) return;
        if (!float.TryParse(speedStr.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s <= 0)
        {
            // A zero or negative speed would give an endless or backwards step; it is kept out like text.
            if (speedStr.Length > 0) Log.Warning($"Ship {userInfo.uid}: speed '{speedStr}' is not a number, the speed stays");
            return;
        }
        userInfo.speed = 585f / s;
        if (IsMe) mySpeed = MathF.Floor(s * 20);
    }

    // ---- selection ----

    public void SelectTheShip()
    {
        if (IsMe) return;
        if (selectedShip != -1 && selectedShip != userInfo.uid) GetShip(selectedShip)?.DeselectTheShip();
        selectedShip = userInfo.uid;
        ClientContext.FightBar.Get.SetMeFire(userInfo.uid);
        selectionImg.Node.SetActive(true);
        selectionImg.Color = new Color(1f, 0.25f, 0.2f, 0.9f);
        ClientContext.FightBar.Get.SetButton();
    }

    public void DeselectTheShip()
    {
        if (selectedShip == userInfo.uid && userInfo.uid != 0) selectedShip = -1;
        if (!IsMe) selectionImg.Node.SetActive(false);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (selectedShip == userInfo.uid) FireForBattle();
        else SelectTheShip();
    }

    // ---- visibility ----

    /// <summary>The ship lies within the visible part of the sea plus <see cref="borderOffset"/> on every side.</summary>
    public static bool IsCamSee(Ship ship)
    {
        if (ship?.Node == null) return false;
        var view = VisibleArea(ship.Node.Parent);
        var p = ship.MapPosition;
        return view.XMin - borderOffset < p.X && p.X < view.XMax + borderOffset && view.YMin - borderOffset < p.Y && p.Y < view.YMax + borderOffset;
    }

    /// <summary>The screen's rectangle in the layer's map units.</summary>
    static Rect VisibleArea(Node layerNode)
    {
        var scene = layerNode?.Scene;
        if (scene == null) return new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        var size = scene.CanvasSize;
        var a = layerNode.InverseTransformPoint(Vector2.Zero);
        var b = layerNode.InverseTransformPoint(size);
        // Map units count from the layer's top-left corner, where the ships are anchored.
        var r = layerNode.Rect;
        var origin = new Vector2(r.XMin, r.YMax);
        a -= origin; b -= origin;
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
