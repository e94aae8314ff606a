/*
 * Builds the keys tab: one row per action in two columns, and below them the speed slider, the
 * zoom hint and the warning line. The rows' KeyField components get their index, label, frame and
 * owning tab here, and SControllerTab relies on these links when a field is selected or a key is
 * bound. Vertical positions follow from the number of actions, so adding actions pushes the lower
 * rows down.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The keys tab's body: two columns of key rows, then the speed row and the warning line.</summary>
public static class SControllerTemplate
{
    public static Node Build()
    {
        var n = TabBody.Make<SControllerTab>(out var tab, "SController");
        int count = SettingsData.ActionCount;
        // Rounds up, so an odd count puts the extra row in the first column: 15 actions would give
        // 8 and 7.
        int perColumn = (count + 1) / 2;
        tab.fields = new KeyField[count];
        for (int i = 0; i < count; i++)
        {
            // With 8 rows per column, action 8 gets column 1, row 0, and so x = 460, y = -8.
            int column = i / perColumn, row = i % perColumn;
            var rowNode = Ui.At(n, "row" + i, Place.TopLeft(20 + column * 440, -8 - row * 31, 420, 30));
            InterfaceKit.Caption(rowNode, "txtAction", Place.Left(0, 0, 270, 30), SControllerTab.actionCodePrefix + i, InterfaceKit.body.Sized(16));
            var fieldNode = Ui.At(rowNode, "key", Place.Right(0, 0, 140, 28));
            var frame = InterfaceKit.Apply(fieldNode.AddComponent<Image>(), "input_field");
            fieldNode.raycastTarget = true;
            var text = InterfaceKit.Text(fieldNode, "txt", Place.Middle(130, 26), new TextStyle(16, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true));
            var field = fieldNode.AddComponent<KeyField>();
            // The index must equal the action's position in the bindings list: the controller uses
            // it to read and store the key, and the row's caption code ends in the same number.
            field.index = i;
            field.text = text;
            field.frame = frame;
            field.owner = tab;
            tab.fields[i] = field;
        }
        // Starts 12 below the space taken by the fuller column; 8 rows give -8 - 248 - 12 = -268.
        float below = -8 - perColumn * 31 - 12;
        const string zoomHintCode = "STZOOM";
        var value = new TextStyle(18, TextAnchor.MiddleLeft, InterfaceKit.gold);
        InterfaceKit.Caption(n, "txtSpeedName", Place.TopLeft(20, below, 270, 30), "STSP");
        // Whole steps from 1 to 20; the lower end matches the minimum that SetSpeed enforces.
        tab.speedSlider = InterfaceKit.Slider(n, "speed", Place.TopLeft(300, below - 1, 250, 28), 1, 20, true);
        tab.txtSpeed = InterfaceKit.Text(n, "txtSpeed", Place.TopLeft(565, below, 60, 30), value);
        // The zoom has no key of its own to bind: the keys it takes are told here, in the rest of the row.
        InterfaceKit.Caption(n, "txtZoom", Place.TopLeft(630, below, 260, 30), zoomHintCode, InterfaceKit.body.Sized(14));
        tab.txtWarning = InterfaceKit.Text(n, "txtWarning", Place.TopLeft(20, below - 38, 860, 30), value);
        return n;
    }
}
