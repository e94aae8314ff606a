using System.Globalization;
using System.Numerics;

namespace Tolvareen;

/// <summary>
/// Turns a notice record ("L|letter|number|arg…", "BUY|…", "Y|…") into the line to show and runs
/// the side effects some notices carry. Codes are matched field by field, so "L|M|9" is not
/// mistaken for "L|M|90". A record that lacks a field its text needs, or whose number field is
/// not a number, throws <see cref="FormatException"/>; an unknown code gives "" (no line).
/// </summary>
public static class NoticeText
{
    static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");
    static readonly string[] argumentMarks = { "", "$1", "$2", "$3", "$4", "$5" };

    public static string Convert(string message)
    {
        string s = Lang.LangConvert(message ?? "");
        if (s.IndexOf('|') < 0) return s;
        var t = s.Split('|');

        if (Is(t, "L", "Q", "3") && Int(t, 3) < 0) ClientContext.Windows.Get.CloseAll();

        if (Is(t, "L", "T") && Int(t, 2) > 100)
        {
            int item = Int(t, 2);
            if (item > 5000) item -= 5000;
            string text = Arg(Lang.Get("LT99"), "$1", t, 3);
            return text.Replace("$2", Lang.Get(item.ToString(enUS) + "m"), StringComparison.Ordinal);
        }

        if (t[0] == "BUY") return Lang.Get("BUY" + Field(t, 1));

        RunSideEffects(t);

        if (t[0] == "Y") { NoticeActions.Popup(Field(t, 1), 5); return ""; }

        if (Is(t, "L", "C"))
        {
            string text = Lang.Get("L" + t[1] + Field(t, 3));
            return Arg(Arg(text, "$1", t, 2), "$5", t, 6);
        }

        if (Is(t, "L", "IS", "2"))
        {
            string text = Arg(Lang.Get("LIS2"), "$1", t, 3);
            if (text.Contains("$2", StringComparison.Ordinal)) text = text.Replace("$2", Utils.SocketToStrMap(Cell(Field(t, 4))), StringComparison.Ordinal);
            return Arg(text, "$3", t, 5);
        }

        string template = t.Length > 2 ? Lang.Get("L" + t[1] + t[2]) : t.Length == 2 ? Lang.Get("L" + t[1]) : "";
        for (int i = 1; i <= 5; i++) template = Arg(template, argumentMarks[i], t, i + 2);
        return template;
    }

    // Side effects that come with the line, not instead of it.
    static void RunSideEffects(string[] t)
    {
        if (Is(t, "L", "M", "9")) ClientContext.Chat.Get.ShowMessageBadge();
        else if (Is(t, "L", "J", "3")) NoticeActions.Send(CName.Game, "BID|0");
        else if (Is(t, "L", "F", "18")) ClientContext.Windows.Get.CloseAll();
        else if (Is(t, "L", "T", "15"))
        {
            long xp = Long(t, 3);
            string popup = Field(t, 4);
            ClientContext.Experience.Get.Add(xp);
            NoticeActions.Popup(popup, 7);
        }
        else if (t.Length > 3 && Is(t, "L", "T"))
        {
            int kind = t[2] switch { "1" => 3, "4" => 7, "2" => 4, "14" => 6, _ => 0 };
            if (kind != 0) NoticeActions.Popup(t[3], kind);
        }
    }

    static bool Is(string[] t, string f0, string f1) => t.Length > 1 && t[0] == f0 && t[1] == f1;
    static bool Is(string[] t, string f0, string f1, string f2) => t.Length > 2 && t[0] == f0 && t[1] == f1 && t[2] == f2;

    static string Field(string[] t, int i)
    {
        if (i < t.Length) return t[i];
        throw new FormatException($"field {i} is missing");
    }

    static int Int(string[] t, int i)
    {
        string f = Field(t, i);
        if (int.TryParse(f, NumberStyles.Integer, enUS, out int v)) return v;
        throw new FormatException($"field {i} '{f}' is not a number");
    }

    static long Long(string[] t, int i)
    {
        string f = Field(t, i);
        if (long.TryParse(f, NumberStyles.Integer, enUS, out long v)) return v;
        throw new FormatException($"field {i} '{f}' is not a number");
    }

    // Replaces a placeholder by a field; only a placeholder the text really has needs the field.
    static string Arg(string text, string mark, string[] t, int i)
        => text.Contains(mark, StringComparison.Ordinal) ? text.Replace(mark, Field(t, i), StringComparison.Ordinal) : text;

    // "x,y" in server cells.
    static Vector2 Cell(string field)
    {
        var p = field.Split(',');
        if (p.Length == 2 && float.TryParse(p[0], NumberStyles.Float, enUS, out float x) && float.TryParse(p[1], NumberStyles.Float, enUS, out float y)
            && float.IsFinite(x) && float.IsFinite(y))
            return new Vector2(x, y);
        throw new FormatException($"position '{field}' is not x,y");
    }
}
