using System.Text.Json;
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Desktop;

/// <summary>
/// The real window's keys that move and press the focus, sent from outside under Xvfb, and its
/// gamepads read through the window library. No pad can be plugged into this machine: what is
/// tried here is the library's side with none attached and the data folder's mappings handed to it.
/// </summary>
public class WindowKeysTests
{
    [SkippableFact]
    public void Tab_Shift_Tab_the_arrows_and_Enter_move_and_press_the_focus_and_the_pads_are_read_with_the_folder_s_mappings()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        var dir = Directory.CreateTempSubdirectory("rubytap-keys-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "gamecontrollerdb.txt"),
                "03000000de2800000112000001000000,Home-made pad,a:b0,b:b1,x:b2,y:b3,back:b6,start:b7,leftshoulder:b4,rightshoulder:b5,dpup:h0.1,dpdown:h0.4,dpleft:h0.8,dpright:h0.2,leftx:a0,lefty:a1,platform:Linux,\n");
            using var game = DesktopProcess.StartScript("start\nframe 3\nfocus\nwindow 5 30\nfocus\nwidget language\n", "--data-dir", dir);
            JsonElement Answer() => JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
            // Answered just before the window starts reading its keys.
            Assert.Equal("PlayButton", Answer().GetProperty("focus").GetString());
            Xdotool.FocusWindowOf(game);
            // One xdotool for all: a loaded machine's slow process starts would eat into the window's seconds.
            Xdotool.Run("key", "--delay", "200", "Tab", "Tab", "shift+Tab", "Down", "Down", "Up", "Up", "Return");
            var focus = Answer().GetProperty("focus").GetString();
            var language = Answer().GetProperty("shown").GetBoolean();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));

            // Play > Language > Creators > Language > Creators > Videos > Creators > Language, pressed: the language panel, on the language in use.
            Assert.True(language, $"Enter did not press the framed Language button (the focus: {focus})");
            Assert.Equal("EnglishButton", focus);
            var log = File.ReadAllText(Path.Combine(dir, "rubytap.log"));
            Assert.Contains("Gamepad mappings read from " + Path.Combine(dir, "gamecontrollerdb.txt"), log);
            Assert.DoesNotContain("Fault", log);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A late frame may read Shift's press and, a frame later, Tab's press with Shift's release: still Shift+Tab.</summary>
    [SkippableFact]
    public void A_Shift_pressed_a_frame_before_its_Tab_and_let_go_with_it_moves_the_focus_back()
    {
        Assert.True(DesktopProcess.HasDisplay, "window tests need a display: run the tests under xvfb-run as README says");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests drive X11 with xdotool, which only Linux has");
        // Four frames a second: Shift, held longer than a frame, is read in a frame before Tab's.
        using var game = DesktopProcess.StartScript("start\nframe 3\nfocus\nwindow 3 4\nfocus\n");
        JsonElement Answer() => JsonDocument.Parse(game.StandardOutput.ReadLine()!).RootElement;
        Assert.Equal("PlayButton", Answer().GetProperty("focus").GetString());
        Xdotool.FocusWindowOf(game);
        Xdotool.Run("keydown", "Shift_L", "sleep", "0.6", "keydown", "Tab", "keyup", "Tab", "keyup", "Shift_L");
        var focus = Answer().GetProperty("focus").GetString();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));

        // Back from Play, round to the last button of the menu, not on to Language.
        Assert.Equal("SettingsButton", focus);
    }

    [Fact]
    public void The_window_reads_each_pad_button_in_its_usual_place()
    {
        var places = RubyTap.Desktop.RaylibGamepads.Buttons;
        Assert.Equal(Enum.GetValues<PadButton>().Length, places.Distinct().Count());
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, places[(int)PadButton.A]);
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceRight, places[(int)PadButton.B]);
        Assert.Equal(Raylib_cs.GamepadButton.MiddleRight, places[(int)PadButton.Start]);
        Assert.Equal(Raylib_cs.GamepadButton.LeftFaceUp, places[(int)PadButton.Up]);
        Assert.Equal(Raylib_cs.GamepadButton.RightTrigger2, places[(int)PadButton.RT]);
    }

}
