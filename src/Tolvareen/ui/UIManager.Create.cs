using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// Building the interface root in a scene.
public sealed partial class UIManager
{
    /// <summary>
    /// Builds the interface root under parent (the scene root when null): the unscaled window
    /// area with the screen-size event, the scaled interface layer with the window parent, the
    /// title bar and the tooltip, and the portrait renderer.
    /// </summary>
    public static UIManager Create(Node parent = null)
    {
        parent ??= Scene.Current?.root ?? throw new InvalidOperationException("no scene to build the interface in");
        WindowTable.Register();
        SettingsConnections.Connect();
        var node = new Node("UIManager", parent);
        node.Stretch();
        var ui = node.AddComponent<UIManager>();

        ui.windowSize = new Node("WindowSize", node);
        ui.windowSize.Stretch();
        ui.resize = ui.windowSize.AddComponent<ResizeController>();

        ui.canvas = new Node("Interface", node);
        ui.canvas.Stretch();
        var scale = node.AddComponent<UIScale>();
        scale.canvas = ui.windowSize;
        scale.root = ui.canvas;

        // The windows and their title bar scale down as a whole in a window smaller than the HUD's, as the HUD does.
        var windowLayer = new Node("WindowLayer", ui.canvas);
        windowLayer.Stretch();
        windowLayer.AddComponent<HudFit>();
        var windows = new Node("Windows", windowLayer);
        windows.Stretch();
        ui.winInfo.windowParent = windows;

        var header = Templates.Instantiate(WindowTemplates.headerName, windowLayer);
        ui.winInfo.header = header;
        ui.winInfo.txtWinName = Bind.Child<Label>(header, "txtWinName");
        ui.winInfo.coin = Bind.Child(header, "coin");
        ui.winInfo.dia = Bind.Child(header, "dia");
        ui.winInfo.txtCoin = Bind.Child<Label>(header, "coin/txt");
        ui.winInfo.txtDia = Bind.Child<Label>(header, "dia/txt");
        ui.winInfo.diaIco = Bind.Child<Image>(header, "dia/ico");

        ui.tooltip = Templates.Instantiate(WindowTemplates.tooltipName, ui.canvas).GetComponent<Tooltip>();

        var studio = new Node("FotoStudio", node);
        ui.studio = studio.AddComponent<FotoStudio>();
        studio.SetActive(false);

        ui.dia = InterfaceKit.Sprite("icon_diamond");
        ui.coin = InterfaceKit.Sprite("icon_coin");
        ui.qvPuan = InterfaceKit.Sprite("icon_points");
        ui.xpPuan = InterfaceKit.Sprite("icon_xp");
        ui.rollOver = InterfaceKit.Sprite("cursor_hand");
        ui.grab = InterfaceKit.Sprite("cursor_grab");
        ui.pointer = InterfaceKit.Sprite("cursor_pointer");
        ui.rollOverWin = ui.rollOver;
        instance = ui;
        ui.BuildHud();
        return ui;
    }
}
