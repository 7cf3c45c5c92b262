/*
 * Each button method passes a totem number to Show, which copies that totem's story and picture
 * into one shared label and image. The stories come from an array that FillTexts, registered with
 * TranslateScene on opening, fills with translated texts. Separate methods show and hide the info
 * panel, and picking a totem does not touch it.
 */
using RubyTap.I18n;
using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>
/// The totem encyclopedia: sixteen totem buttons, each showing its totem's picture and story.
/// It neither reads nor writes the profile; totems are earned elsewhere.
/// </summary>
public sealed class Totemy : Controller
{
    public const int Totems = 16;

    public Panel info_totemy = null!;
    public Label Tekscik = null!;
    public Image Obraz = null!;
    public string[] tekst_totemow = new string[Totems];
    [Asset] public Picture[] obrazek_totemow = new Picture[Totems];

    public override void Open()
    {
        info_totemy.SetActive(false);
        TranslateScene.AddScript(FillTexts);
    }

    public void Pokaz_Info_Totemy() => info_totemy.SetActive(true);
    public void Schowaj_Info_Totemy() => info_totemy.SetActive(false);

    public void Totem1() => Show(1);
    public void Totem2() => Show(2);
    public void Totem3() => Show(3);
    public void Totem4() => Show(4);
    public void Totem5() => Show(5);
    public void Totem6() => Show(6);
    public void Totem7() => Show(7);
    public void Totem8() => Show(8);
    public void Totem9() => Show(9);
    public void Totem10() => Show(10);
    public void Totem11() => Show(11);
    public void Totem12() => Show(12);
    public void Totem13() => Show(13);
    public void Totem14() => Show(14);
    public void Totem15() => Show(15);
    public void Totem16() => Show(16);

    /// <summary>
    /// Totems count from 1 but the arrays from 0, so Totem16 reads index 15; both arrays must keep
    /// the same totem order.
    /// </summary>
    private void Show(int totem)
    {
        Tekscik.Text = tekst_totemow[totem - 1];
        Obraz.Picture = obrazek_totemow[totem - 1];
    }

    private void FillTexts()
    {
        // Totem 1 takes text 520 and totem 16 text 535, so these sixteen ids must stay
        // consecutive.
        for (int i = 0; i < Totems; i++) tekst_totemow[i] = Texts.Get(520 + i);
    }
}
