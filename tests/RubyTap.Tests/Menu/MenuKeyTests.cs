/*
 * Walks character creation by the confirm and back keys, from the menu through avatar and nickname
 * to the hub screen, pressing a button only to start from the menu.
 */
using RubyTap.Platform;
using RubyTap.Tests.Harness;
using Xunit;

namespace RubyTap.Tests.Menu;

public class MenuKeyTests
{
    [Fact]
    public void Enter_walks_the_creation_steps_and_confirms_the_typed_nickname_while_Esc_walks_back()
    {
        using var h = GameHarness.Create().Start();
        h.Press("Menu.graj");
        h.Run("key back");
        Assert.True(h.Widget<Panel>("menu").Shown);
        h.Press("Menu.graj");
        h.Run("key confirm");
        Assert.True(h.Widget<Panel>("etap2").Shown);
        h.Run("key back");
        Assert.True(h.Widget<Panel>("etap1").Shown);
        h.Run("key confirm");
        // No field is named here, so the nickname input must already have the keyboard.
        h.Engine.TypeText("Ala 4");
        h.Run("key confirm");
        Assert.Equal("game", h.Screen);
        Assert.Equal("Ala 4", h.Store.GetString("NickName"));
    }
}
