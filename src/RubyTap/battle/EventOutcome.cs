using RubyTap.Profile;

namespace RubyTap.Battle;

/// <summary>What the two event battles pay and cost: a win 1500 rubies and two of each potion, a loss no heart.</summary>
public static class EventOutcome
{
    public const float RewardRubies = 1500;
    public const int RewardPotions = 2;

    public static void Won(BattleState state)
    {
        PlayerPrefer.ilosc_rubinow += RewardRubies;
        state.numer_fali = 1;
        state.ileobrazen = 1;
        PlayerPrefer.wygraneeventy += 1;
        PlayerPrefer.mikstura_ciosu_krytycznego += RewardPotions;
        PlayerPrefer.mikstura_expa += RewardPotions;
        PlayerPrefer.mikstura_obrazen += RewardPotions;
        PlayerPrefer.mikstura_zdrowia += RewardPotions;
    }

    public static void Lost(BattleState state, HeroLife hero)
    {
        state.numer_fali = 1;
        hero.Go();
        state.ileobrazen = 1;
        PlayerPrefer.przegraneeventy += 1;
    }
}
