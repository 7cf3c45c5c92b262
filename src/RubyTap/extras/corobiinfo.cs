using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>Five panels that explain the battle's stats; each opens on its own, one button closes all.</summary>
public sealed class corobiinfo : Controller
{
    public Panel zegar = null!;
    public Panel kilof = null!;
    public Panel zbroja = null!;
    public Panel cioskrytyczny = null!;
    public Panel obrazenia = null!;

    public override void Open() => Wyjdz();

    public void PokazZegar() => zegar.SetActive(true);
    public void PokazKilof() => kilof.SetActive(true);
    public void PokazZbroja() => zbroja.SetActive(true);
    public void Pokazcioskrytyczny() => cioskrytyczny.SetActive(true);
    public void Pokazobrazenia() => obrazenia.SetActive(true);

    public void Wyjdz()
    {
        foreach (var panel in new[] { zegar, kilof, zbroja, cioskrytyczny, obrazenia }) panel.SetActive(false);
    }
}
