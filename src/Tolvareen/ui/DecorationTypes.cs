namespace Tolvareen;

/// <summary>The ornaments a window frame can carry; each has its template "UI/" + its name.</summary>
public enum DecorationTypes
{
    Top1 = 0,
    Top2 = 1,
    TopAlpha = 2,
    BottomAlpha = 3,
    Social = 4,
}
