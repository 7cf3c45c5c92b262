/*
 * Gives trades one way to test, add, take and show a holding, whichever profile field stores it. A
 * Good wraps a delegate returning a reference to an integer field, or null, which stands for the
 * ruby balance. Each operation branches on that null and works directly on PlayerPrefer, so no
 * amount is kept here. Goods lists the shared instances that prices, offers and stalls pass
 * around. Callers test Has before Take, because Take itself checks nothing.
 */
using RubyTap.Common;
using RubyTap.Profile;

namespace RubyTap.Village;

/// <summary>
/// Something the player holds and trades: a count of goods, or the rubies. Counts compare as
/// integers; rubies compare and change as a float against whole amounts.
/// </summary>
public sealed class Good
{
    /// <summary>
    /// Null is the marker for rubies, not an error. Otherwise invoking the delegate yields the
    /// field itself, so count() can be assigned as well as read.
    /// </summary>
    private readonly FieldRef<int>? count;

    /// <summary>
    /// Private, so an instance comes only from Counted or from the Rubies field below.
    /// </summary>
    private Good(FieldRef<int>? count) => this.count = count;

    public static Good Counted(FieldRef<int> count) => new(count);

    public static readonly Good Rubies = new(null);

    /// <summary>
    /// The ruby test is a negated less-than on a float: 99.5 rubies do not cover 100, while exactly
    /// 100 do. An amount of zero passes for an empty holding.
    /// </summary>
    public bool Has(int amount) => count is null ? !(PlayerPrefer.ilosc_rubinow < amount) : count() >= amount;

    public void Add(int amount)
    {
        if (count is null) PlayerPrefer.ilosc_rubinow += amount;
        else count() += amount;
    }

    /// <summary>
    /// No floor is applied: taking 5 from a count of 3 leaves -2, so the matching Has test must
    /// come first.
    /// </summary>
    public void Take(int amount)
    {
        if (count is null) PlayerPrefer.ilosc_rubinow -= amount;
        else count() -= amount;
    }

    /// <summary>The holding as a label shows it: rubies in the general float format, counts in decimal.</summary>
    public string Shown => count is null ? GameFormat.Number(PlayerPrefer.ilosc_rubinow) : GameFormat.Number(count());
}

/// <summary>The goods of the villages and stalls.</summary>
public static class Goods
{
    /// <summary>
    /// The same instance as Good.Rubies, repeated here so that offers can name rubies like the
    /// other goods.
    /// </summary>
    public static readonly Good Rubies = Good.Rubies;
    /// <summary>
    /// The lambda returns the field by reference and runs at every use, so a value loaded into the
    /// profile later is seen without rebuilding the Good.
    /// </summary>
    public static readonly Good papier = Good.Counted(() => ref PlayerPrefer.papier);
    public static readonly Good kompas = Good.Counted(() => ref PlayerPrefer.kompas);
    public static readonly Good mapa = Good.Counted(() => ref PlayerPrefer.mapa);
    public static readonly Good ksiazka = Good.Counted(() => ref PlayerPrefer.ksiazka);
    public static readonly Good miecho = Good.Counted(() => ref PlayerPrefer.miecho);
    public static readonly Good jablko = Good.Counted(() => ref PlayerPrefer.jablko);
    public static readonly Good pioro = Good.Counted(() => ref PlayerPrefer.pioro);
    public static readonly Good burak = Good.Counted(() => ref PlayerPrefer.burak);
    public static readonly Good chleb = Good.Counted(() => ref PlayerPrefer.chleb);
    public static readonly Good zboze = Good.Counted(() => ref PlayerPrefer.zboze);
    public static readonly Good arbuz = Good.Counted(() => ref PlayerPrefer.arbuz);
    public static readonly Good butelka_wody = Good.Counted(() => ref PlayerPrefer.butelka_wody);
    public static readonly Good roslinka = Good.Counted(() => ref PlayerPrefer.roslinka);
    public static readonly Good szklo = Good.Counted(() => ref PlayerPrefer.szklo);
    public static readonly Good redstone = Good.Counted(() => ref PlayerPrefer.redstone);
    public static readonly Good patyk = Good.Counted(() => ref PlayerPrefer.patyk);
    public static readonly Good cegla = Good.Counted(() => ref PlayerPrefer.cegla);
    public static readonly Good kamien_szliwierski = Good.Counted(() => ref PlayerPrefer.kamien_szliwierski);
    public static readonly Good atrament = Good.Counted(() => ref PlayerPrefer.atrament);
    public static readonly Good proszek_niebieski = Good.Counted(() => ref PlayerPrefer.proszek_niebieski);
    public static readonly Good gold = Good.Counted(() => ref PlayerPrefer.gold);
    public static readonly Good mikstura_zdrowia = Good.Counted(() => ref PlayerPrefer.mikstura_zdrowia);
    public static readonly Good mikstura_expa = Good.Counted(() => ref PlayerPrefer.mikstura_expa);
    public static readonly Good mikstura_ciosu_krytycznego = Good.Counted(() => ref PlayerPrefer.mikstura_ciosu_krytycznego);
    public static readonly Good zlote_pioro = Good.Counted(() => ref PlayerPrefer.zlote_pioro);
    public static readonly Good wodorost = Good.Counted(() => ref PlayerPrefer.wodorost);
    public static readonly Good nieznana_potrawa = Good.Counted(() => ref PlayerPrefer.nieznana_potrawa);
    public static readonly Good dorsz = Good.Counted(() => ref PlayerPrefer.dorsz);
    public static readonly Good wiadro_z_ryba = Good.Counted(() => ref PlayerPrefer.wiadro_z_ryba);
}
