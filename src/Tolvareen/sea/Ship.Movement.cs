using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// Routes and the movement routine. Every route step lasts the same time whatever its length; the
// overshoot of a step is carried into the next, so a route's total time does not drift with the
// frame rate.
public sealed partial class Ship
{
    public float twEndTime, twTotalTime, tweenTime;
    public float realSpeed = 1;
    public bool isTweening, twSetAngle;
    public Vector2 twFirstPos;
    static readonly WaitForSecondsRealtime stepWait = new(0.016f);

    public bool isMoving => next_coords.Count > 0;

    /// <summary>A route of server cells "x,y" joined by "#"; unreadable points are logged and skipped.</summary>
    public void setRoute(string route)
    {
        // Read in place into one kept list: a route record builds no strings or lists.
        routePoints.Clear();
        var rest = (route ?? "").AsSpan();
        while (rest.Length > 0)
        {
            int end = rest.IndexOf('#');
            var part = end < 0 ? rest : rest[..end];
            rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[(end + 1)..];
            if (part.Length == 0) continue;
            if (!TryCell(part, out int x, out int y))
            {
                Log.Warning($"Ship {userInfo.uid}: route point '{part.ToString()}' skipped");
                continue;
            }
            var p = Utils.SocketToMap(x, y);
            routePoints.Add(new Vector2(MathF.Truncate(p.X), MathF.Truncate(p.Y)));
        }
        SetRoutePoints(routePoints);
    }

    readonly List<Vector2> routePoints = new();

    /// <summary>"x,y" (anything after a second comma is ignored) as two whole numbers.</summary>
    static bool TryCell(ReadOnlySpan<char> part, out int x, out int y)
    {
        y = 0;
        int comma = part.IndexOf(',');
        if (comma < 0) { x = 0; return false; }
        var second = part[(comma + 1)..];
        int more = second.IndexOf(',');
        if (more >= 0) second = second[..more];
        return int.TryParse(part[..comma], NumberStyles.Integer, CultureInfo.InvariantCulture, out x)
            && int.TryParse(second, NumberStyles.Integer, CultureInfo.InvariantCulture, out y);
    }

    /// <summary>Sails the given map points one after another, one step of <see cref="MyInfo.speed"/> ms each. No points: the ship stays as it is.</summary>
    public void SetRoutePoints(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return;
        next_coords.Clear();
        for (int i = 0; i < points.Count; i++) next_coords.Add(points[i]);
        ControlBounce(next_coords[0]);
        realSpeed = userInfo.speed;
        Rotate(GetAngle(next_coords[0].X, next_coords[0].Y, userInfo.type));
        StartTween(userInfo.speed, true);
        Rebirth();
    }

    /// <summary>A single leg x1;y1;x2;y2;time (cells and milliseconds).</summary>
    public void setRouteSimple(string[] routeArr)
    {
        if (routeArr == null || routeArr.Length < 5) throw new FormatException("a simple route needs x1;y1;x2;y2;time");
        float x1 = Num(routeArr[0]), y1 = Num(routeArr[1]), x2 = Num(routeArr[2]), y2 = Num(routeArr[3]);
        int time = int.Parse(routeArr[4], NumberStyles.Integer, CultureInfo.InvariantCulture);
        ControlBounce(Utils.SocketToMap(x1, y1));
        var to = Utils.SocketToMap(x2, y2);
        to = new Vector2(MathF.Truncate(to.X), MathF.Truncate(to.Y));
        next_coords.Clear();
        Rotate(GetAngle(to.X, to.Y, userInfo.type));
        next_coords.Add(to);
        // A leg whose time is already over (none left, or a negative remainder) is sailed in one step.
        if (time <= 0) time = 1;
        realSpeed = Vector2.Distance(MapPosition, to) / time;
        StartTween(time, false);
        Rebirth();
    }

    static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A position from the server: small differences are ignored, near ones sailed, far ones jumped.</summary>
    public void SetCoord(Vector2 coord)
    {
        Stop();
        var pos = MapPosition;
        if (MathF.Abs(pos.X - coord.X) + MathF.Abs(pos.Y - coord.Y) > 10)
        {
            float d = Vector2.Distance(pos, coord);
            if (d > bounceLen) MapPosition = new Vector2(MathF.Floor(coord.X), MathF.Floor(coord.Y));
            else
            {
                Rotate(GetAngle(coord.X, coord.Y, userInfo.type));
                next_coords.Add(coord);
                // A speed of zero would make the correction endless; it then takes one frame.
                StartTween(realSpeed > 0 ? d / realSpeed : 0, false);
            }
        }
        if (IsMe) FollowOwnShip();
        ClientContext.Minimap.Get.CalcPoint(userInfo.uid, MapPosition);
        Rebirth();
    }

    public void ControlBounce(Vector2 coord)
    {
        if (Vector2.Distance(MapPosition, coord) > bounceLen) MapPosition = new Vector2(MathF.Floor(coord.X), MathF.Floor(coord.Y));
    }

    public void Stop()
    {
        next_coords.Clear();
        tweenRun.Stop();
        isTweening = false;
    }

    /// <summary>Times the current step: time in milliseconds. A running routine picks the new timing up at its next step.</summary>
    public void StartTween(float time, bool setAngle)
    {
        // A negative or endless step would end the routine before it moved: the ship would face
        // its point and stay. Such a step is over at once instead.
        if (!float.IsFinite(time) || time < 0) time = 0;
        float seconds = time / 1000f;
        twEndTime = Now + seconds;
        twTotalTime = seconds;
        twFirstPos = MapPosition;
        twSetAngle = setAngle;
        if (tweenRun.IsRunning) return;
        if (!Node.ActiveInHierarchy) return;
        tweenBegun = false;
        tweenRun.Restart();
    }

    bool tweenBegun;

    /// <summary>One movement step: along the current leg, or on to the next point; false once the route is sailed.</summary>
    bool TweenStep()
    {
        if (!tweenBegun) { isTweening = true; tweenBegun = true; }
        while (next_coords.Count > 0 && twTotalTime >= 0)
        {
            float r = twEndTime - Now;
            if (r > 0 && twTotalTime > 0)
            {
                float t = Math.Clamp(1 - r / twTotalTime, 0, 1);
                MapPosition = twFirstPos + (next_coords[0] - twFirstPos) * t;
                Tween();
                tweenRun.Wait = stepWait;
                return true;
            }
            else
            {
                // Between points the ship carries on from where it is; at the last one it stops on the point.
                if (twTotalTime <= 0 || next_coords.Count == 1) MapPosition = next_coords[0];
                twFirstPos = MapPosition;
                next_coords.RemoveAt(0);
                twEndTime = Now + (twTotalTime - MathF.Abs(r));
                if (twSetAngle && next_coords.Count > 0) Rotate(GetAngle(next_coords[0].X, next_coords[0].Y, userInfo.type));
                if (twTotalTime <= 0) { Tween(); tweenRun.Wait = null; return true; }
            }
        }
        isTweening = false;
        return false;
    }

    /// <summary>Side work after each movement step; the minimap dot and buttons at most every 0.2 s.</summary>
    void Tween()
    {
        if (IsMe) FollowOwnShip();
        if (damageParent != null) SetDmgPos();
        float now = Now;
        if (now < tweenTime) return;
        if (IsMe || selectedShip == userInfo.uid) ClientContext.FightBar.Get.SetButton();
        ClientContext.Minimap.Get.CalcPoint(userInfo.uid, MapPosition);
        tweenTime = now + 0.2f;
    }

    /// <summary>The view follows the own ship, then the edge test for the jump offer.</summary>
    static void FollowOwnShip()
    {
        ClientContext.SeaView.Get.CenterMyShip(false);
        ClientContext.JumpPanel.Get.CheckEdge();
    }

    // ---- headings ----

    public int GetAngle(float xh, float yh, int tip) => If32(tip) ? GetAngle32(xh, yh) : GetAngle8(xh, yh);
    public int GetAngle32(float xh, float yh) { var p = MapPosition; return ShipHeadings.Frame32(ShipHeadings.Heading(p.X, p.Y, xh, yh)); }
    public int GetAngle8(float xh, float yh) { var p = MapPosition; return ShipHeadings.Frame8(ShipHeadings.Heading(p.X, p.Y, xh, yh)); }

    /// <summary>Shows another heading frame; false when it is the one shown or the model has no such frame.</summary>
    public bool Rotate(int rotateAngle)
    {
        if (rotateAngle == lastRotateAngle) return false;
        if (rotateAngle > 8 && !If32(userInfo.type)) return false;
        lastRotateAngle = rotateAngle;
        // Turning only picks another frame of the model already shown.
        if (shipRemote != null && shipRemote.model == userInfo.type) ShowFrame(shipRemote, rotateAngle, shipIco, true, true);
        else LoadShip(userInfo.type, rotateAngle, shipIco, loading, true, true, this);
        return true;
    }
}
