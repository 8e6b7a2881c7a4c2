namespace Crumple.Content;

/// <summary>The order of a level's canvases, back to front.</summary>
public enum RunLayer
{
    Input = 0,
    Messages = 5,
    Hud = 10,
    Finish = 15,
    Menu = 20,
    Result = 30,
    Window = 40,
    Capture = 50,
    Notice = 300,
}

/// <summary>Builds a level's canvases with their switches, and hands them to the hub.</summary>
public static class RunCanvases
{
    public static void AddTo(CanvasGlobal hub)
    {
        hub.canvasInput = InputArea(hub.mobileInput!);
        hub.canvasMenu = MenuScreen.Build();
        hub.canvasHUD = HudScreen.Build();
        hub.canvasMessage = MessageScreen.Build();
        hub.canvasFinish = FinishScreen.Build();
        hub.canvasProgress = ResultScreen.Build();
        hub.canvasMessageScript = hub.canvasMessage.Require<CanvasMessage>();
        hub.canvasMessageScript.keepClearOf = [hub.canvasHUD.Owner, hub.canvasFinish.Owner];
        hub.canvasFinishScript = hub.canvasFinish.Require<CanvasFinish>();
        hub.canvasLevelCompleteScript = hub.canvasProgress.GetInChildren<CanvasLevelComplete>(includeInactive: true);
        hub.canvasPlayerMessage = MessageScreen.PlayerMessage;
    }

    public static Canvas Create(string name, RunLayer layer) => Canvas.Create(name, (int)layer);

    /// <summary>A switch that turns the whole object on and off, so that its components start afresh each time.</summary>
    public static CanvasControl SwitchedAsObject(this Canvas canvas) => canvas.Switched(on => canvas.Owner.Active = on);

    /// <summary>A switch that only hides the canvas, while its components run on. It starts off.</summary>
    public static CanvasControl SwitchedAsCanvas(this Canvas canvas)
    {
        canvas.IsEnabled = false;
        return canvas.Switched(on => canvas.IsEnabled = on);
    }

    private static CanvasControl Switched(this Canvas canvas, Action<bool> show) =>
        canvas.Owner.Add(new CanvasControl { sortingOrder = canvas.SortingOrder, onEnableEvent = () => show(true), onDisableEvent = () => show(false) });

    private static CanvasControl InputArea(MobileInput mobileInput)
    {
        var canvas = Create(GuiDisable.InputCanvasName, RunLayer.Input);
        var area = canvas.AddImage("Drive", null, Color.Clear);
        area.TakesHits = true;
        area.Owner.Add(new RunStarter { mobileInput = mobileInput });
        return canvas.SwitchedAsCanvas();
    }
}
