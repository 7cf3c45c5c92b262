using Raylib_cs;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Profile;

namespace RubyTap.Desktop;

/// <summary>Writes a PNG of every screen that has a layout, and of the plan's extra views.</summary>
internal static class Tour
{
    private const int SettleFrames = 30;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var assets = GameAssets.Load();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        using var window = new GameWindow(assets);
        var views = assets.LayoutNames.Select(n => new TourPlan.View(n, n)).Concat(TourPlan.Extras);
        foreach (var view in views)
        {
            using var session = GameSession.Create(new SessionOptions { Scripted = true, Log = _ => { } }, assets);
            session.ScriptClock!.Set(new DateTime(2026, 12, 23, 18, 30, 0));
            var engine = session.Engine;
            if (view.NewPlayer) TourPlan.ApplyNewPlayer();
            else TourPlan.ApplySampleProfile(engine);
            view.Prepare?.Invoke();
            view.PrepareStore?.Invoke(engine.Services.Store);
            if (view.Language is not null) engine.Services.Store.SetString(RubyTap.I18n.TranslateSource.LanguageKey, view.Language);
            engine.Start(view.Screen);
            for (int i = 0; i < SettleFrames; i++) engine.Step(1f / 120);
            foreach (var op in view.Operations)
                if (OperationBinding.TryParse(op, out var binding)) engine.RunNow(() => engine.InvokeOperation(binding));
            for (int i = 0; i < SettleFrames + (int)(view.Seconds * 120); i++) engine.Step(1f / 120);
            window.Draw(engine);
            window.Screenshot(Path.Combine(folder, view.File + ".png"));
            Console.WriteLine($"{view.File}.png ({engine.Current?.Name})");
        }
        return 0;
    }
}
