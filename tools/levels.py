#!/usr/bin/env python3
"""Writes the 21 standard level layouts (assets/screens/level*.layout, special_1, premiumlevel*)
and the roster table of docs/balance.md from the tables below. Edit the tables, then run
    python3 tools/levels.py
from the repository root. The layouts share one structure; each level brings its own place,
monsters and numbers."""

import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..')

# Experience from rank r to r + 1 is entry r - 1, read from the game's own rank table so the
# two never drift apart.
def read_rank_table():
    path = os.path.join(ROOT, 'src', 'RubyTap', 'profile', 'Ranks.cs')
    text = open(path, encoding='utf-8').read()
    body = text[text.index('ExperienceTable ='):]
    body = body[body.index('{') + 1:body.index('}')]
    return [int(v) for v in body.replace('\n', ' ').split(',') if v.strip()]


RANK_TABLE = read_rank_table()

# Taps of the normal-path damage each stat slot takes, weakest to toughest.
SLOT_TAPS = [4, 5.5, 7, 9]
SLOT_LEVEL_STEP = [0, 1, 2, 4]


def tap_damage(rank):
    """Damage per tap a player has at a rank on a normal path (see docs/balance.md)."""
    return 4 + 1.05 * (rank - 1)


def kills_per_rank(level):
    return 20 + 6 * level


def ruby_reward(level):
    return 5 * 1.45 ** (level - 1)


# (screen, open from rank, standard level whose numbers it builds on, place, background, looks)
LEVELS = [
    ('level1', 1, 1, 'Sunny meadow', 'bg_battle_1', '01 02 03 04 05 06'),
    ('level2', 6, 2, 'Autumn meadow', 'bg_level_autumn', '01_b 02_b 04_b 06_b 08 03_b'),
    ('level3', 11, 3, 'Meadow at dusk', 'bg_level_dusk', '02_c 04_c 07 08_b 10 05_b'),
    ('level4', 16, 4, 'Night forest', 'bg_battle_2', '05_c 07_b 09 10_b 14 08_c'),
    ('level5', 21, 5, 'Misty forest', 'bg_level_mist', '07_c 09_b 10_c 11 14_b 12'),
    ('level6', 26, 6, 'Haunted forest', 'bg_level_haunted', '09_c 11_b 12_b 14_c 15 20'),
    ('level7', 31, 7, 'Old swamp', 'bg_battle_4', '01_c 06_c 12_c 13 16 22'),
    ('level8', 36, 8, 'Poison marsh', 'bg_level_poison', '13_b 16_b 22_b 03_c 11_c 15_b'),
    ('level9', 41, 9, 'Sunken bog', 'bg_level_bog', '13_c 16_c 22_c 15_c 20_b 21'),
    ('level10', 46, 10, 'Torchlit cave', 'bg_battle_3', '17 21_b 11 13 15 09'),
    ('level11', 51, 11, 'Crystal cave', 'bg_level_crystal', '18 17_b 21_c 23 14 13_b'),
    ('level12', 56, 12, 'Emerald depths', 'bg_level_emerald', '19 23_b 17_c 20_c 16 12'),
    ('level13', 61, 13, 'Snowy pass', 'bg_battle_5', '18_b 07_b 16_b 21 23 14_b'),
    ('level14', 66, 14, 'Frozen night', 'bg_level_frozen', '18_c 07_c 16_c 23_b 24 17'),
    ('level15', 71, 15, 'Glacier', 'bg_level_glacier', '18 24_b 23_c 21_b 20 22'),
    ('level16', 76, 16, 'Fire mountain', 'bg_battle_6', '19 24 17_b 21_c 15_c 23'),
    ('level17', 81, 17, 'Ash wastes', 'bg_level_ash', '19_b 24_c 19_c 20_b 22_c 23_c'),
    ('special_1', 6, 2, 'Treasure cave', 'bg_level_treasure', '01_c 03_c 05_b 10 04_c 09_b'),
    ('premiumlevel1', 6, 3, 'Sunset meadow', 'bg_level_sunset', '08 07 10_b 02_c 06 05'),
    ('premiumlevel2', 26, 7, 'Golden forest', 'bg_level_golden', '14_c 15 12_c 11 09_c 16'),
    ('premiumlevel3', 41, 10, 'Blue fire peak', 'bg_level_bluefire', '19_b 21 23_b 24_b 17_c 20'),
]

# How the three special screens differ from the standard level they sit beside.
# (life factor, ruby factor, experience factor) against the numbers of their base level.
SPECIAL = {
    'special_1': (0.6, 3.0, 0.5),
    'premiumlevel1': (1.0, 2.0, 0.6),
    'premiumlevel2': (1.0, 1.6, 0.8),
    'premiumlevel3': (1.0, 1.6, 0.8),
}

FIRST_NAME_ID = 910  # monster_01 .. monster_24 have names 910 .. 933
AVATARS = ' '.join(f'avatar_{i}' for i in range(1, 19))
EMBLEMS = ' '.join(f'emblem_{i}' for i in range(9))
LOOT = ('item_roslinka item_butelka_wody item_proszek_niebieski item_pioro item_gluty item_patyk item_zlote_pioro '
        'ruby item_jablko item_burak item_gold item_miecho item_arbuz key_dungeon1 key_dungeon2 key_dungeon3')


def span(level):
    first = 1 if level == 1 else 5 * (level - 1) + 1
    return first, [RANK_TABLE[r - 1] for r in range(first, first + 5)]


def roster(name, gate, base):
    life_f, ruby_f, exp_f = SPECIAL.get(name, (1.0, 1.0, 1.0))
    damage = tap_damage(gate if name not in SPECIAL else span(base)[0])
    first, needs = span(base)
    kills = kills_per_rank(base)
    average_taps = sum(SLOT_TAPS) / len(SLOT_TAPS)
    exp_per_kill = max(sum(needs) / (5 * kills) - 10, 1 + base)
    life = [round(damage * t * life_f) for t in SLOT_TAPS]
    levels = [max(1, first + s) for s in SLOT_LEVEL_STEP]
    rubies = [max(1, round(ruby_reward(base) * t / average_taps * ruby_f)) for t in SLOT_TAPS]
    exp = [max(1, round(exp_per_kill * t / average_taps * exp_f)) for t in SLOT_TAPS]
    return life, levels, rubies, exp


def layout(name, gate, base, place, background, looks):
    looks = looks.split()
    life, levels, rubies, exp = roster(name, gate, base)
    pictures = ' '.join('monster_' + l for l in looks) + ' monster_' + looks[0]
    names = ' '.join(str(FIRST_NAME_ID + int(l[:2]) - 1) for l in looks) + ' ' + str(FIRST_NAME_ID + int(looks[0][:2]) - 1)
    joined = lambda xs: ' '.join(str(x) for x in xs + [xs[-1]])
    return TEMPLATE.format(name=name, gate=gate, place=place, background=background, first=looks[0],
                           life=joined(life), levels=joined(levels), rubies=joined(rubies), exp=joined(exp),
                           names=names, pictures=pictures, avatars=AVATARS, emblems=EMBLEMS, loot=LOOT,
                           info_panels=info_panels())


TEMPLATE = '''# {place}: standard level "{name}", open from rank {gate}.
# Written by tools/levels.py from its tables; change the tables there, not this file.
controller wczytywanie
  Level = @rangtext
  avatarekgracza = {avatars}
  rangalista = {emblems}
controller levelone
  zycie_animal = {life}
  level_animal = {levels}
  nagroda_animal = {rubies}
  doswiadczenie_animal = {exp}
  nama_animal_id = {names}
  image_animal = {pictures}
  rangalista = {emblems}
  Klucze_image = key_dungeon1 key_dungeon2 key_dungeon3
  obrazek_drop = {loot}
controller pokazObrazenia
  zwykly = @DamageNormal
  krytyczny = @DamageCritical
  parent = @DamageLayer
  wysokosc = 240
  czasWidocznosci = 0.8
controller drop
  bot = @DropPoint
controller corobiinfo
controller wyswietlenia_filmow
controller pobierzmarvex
controller time
image Background picture={background} size=1080,1920
panel Header picture=panel_wood slice=3 at=0,846 size=1068,216
  panel AvatarFrame picture=panel_dark slice=3 at=-438,0 size=180,180
    image skin picture=avatar_1 size=144,144
  label NickName at=-10,48 size=660,96 font=6 align=left outline=yes
  image ranga picture=emblem_0 at=-290,-42 size=72,72
  label rangtext at=-200,-42 size=120,96 font=8 align=left outline=yes
  image RubyIcon picture=ruby_small at=-40,-42 size=60,60
  label Rubiny at=110,-42 size=240,96 font=8 align=left color=#ff8ca0 outline=yes
  button ExitButton picture=button_red slice=3 at=420,0 size=168,168 on=wczytywanie.Wyjdzdowyboru
    image ExitIcon picture=icon_home size=96,96
panel InfoBar at=0,672 size=1000,120
  button InfoClock picture=button_wood slice=3 at=-400,0 size=120,108 on=corobiinfo.PokazZegar
    image InfoClockIcon picture=icon_clock size=60,60
  button InfoTools picture=button_wood slice=3 at=-200,0 size=120,108 on=corobiinfo.PokazKilof
    image InfoToolsIcon picture=battle_icon_pickaxe size=60,60
  button InfoArmour picture=button_wood slice=3 at=0,0 size=120,108 on=corobiinfo.PokazZbroja
    image InfoArmourIcon picture=battle_icon_armour size=60,60
  button InfoCritical picture=button_wood slice=3 at=200,0 size=120,108 on=corobiinfo.Pokazcioskrytyczny
    image InfoCriticalIcon picture=battle_icon_critical size=60,60
  button InfoDamage picture=button_wood slice=3 at=400,0 size=120,108 on=corobiinfo.Pokazobrazenia
    image InfoDamageIcon picture=icon_sword size=60,60
label namezwierz at=0,540 size=1000,96 font=8 outline=yes
panel LifeBar picture=bar_back slice=2 at=0,450 size=720,84
  image pasek_zycia picture=bar_fill_red slice=2 size=696,60
  label zyciezwierz size=700,72 font=6 outline=yes
button imagae_zwierz picture=monster_{first} at=0,60 size=576,576 on=levelone.Potworek
panel LootLayer size=1080,1920
  panel DropPoint at=0,60 size=12,12
panel DamageLayer size=1080,1920
  label DamageNormal active=no size=480,120 font=10 color=#ffffff outline=yes
  label DamageCritical active=no size=600,180 font=16 color=#f0822c outline=yes
panel PotionBar picture=panel_wood slice=3 at=0,-700 size=840,300
  panel Slot1 picture=panel_dark slice=3 at=-264,12 size=216,216
    button potka1 picture=potion_exp size=180,180 on=levelone.Potka1
      label ilosc_potka1 at=48,-60 size=108,72 font=6 align=right outline=yes
    panel ramkapotka1 picture=frame_select slice=3 size=228,228
    panel czas_image_potka1 picture=battle_timer_badge slice=3 at=0,-108 size=204,84
      label text_czas_potka1 size=192,72 font=6 outline=yes
  panel Slot2 picture=panel_dark slice=3 at=0,12 size=216,216
    button potka2 picture=potion_crit size=180,180 on=levelone.Potka2
      label ilosc_potka2 at=48,-60 size=108,72 font=6 align=right outline=yes
    panel ramkapotka2 picture=frame_select slice=3 size=228,228
    panel czas_image_potka2 picture=battle_timer_badge slice=3 at=0,-108 size=204,84
      label text_czas_potka2 size=192,72 font=6 outline=yes
  panel Slot3 picture=panel_dark slice=3 at=264,12 size=216,216
    button potka3 picture=potion_damage size=180,180 on=levelone.Potka3
      label ilosc_potka3 at=48,-60 size=108,72 font=6 align=right outline=yes
    panel ramkapotka3 picture=frame_select slice=3 size=228,228
    panel czas_image_potka3 picture=battle_timer_badge slice=3 at=0,-108 size=204,84
      label text_czas_potka3 size=192,72 font=6 outline=yes
panel klucze size=1080,1920 fill=#14101cb0 modal=yes
  panel KeyCard picture=panel_parchment slice=3 size=840,880
    label KeyTitle tr=934 at=0,300 size=780,192 font=8 color=#3a3644 wrap=yes
    image rodzaj_klucza picture=key_dungeon1 at=0,84 size=240,240
    label KeyText tr=935 at=0,-132 size=740,220 font=6 color=#3a3644 wrap=yes
    button KeyClose picture=button_green slice=3 at=0,-336 size=400,132 on=levelone.Zamknij_klucze
      label KeyCloseText tr=936 size=380,110 font=8 outline=yes
{info_panels}panel info size=1080,1920 fill=#14101cb0 modal=yes
  panel OfferCard picture=panel_parchment slice=3 size=980,1120
    image OfferIcon picture=icon_video at=0,440 size=120,120
    label OfferTitle tr=948 at=0,300 size=900,192 font=8 color=#3a3644 wrap=yes
    label OfferText tr=949 at=0,100 size=900,220 font=6 color=#3a3644 wrap=yes
    button Watch picture=button_green slice=3 at=0,-90 size=720,132 on=wyswietlenia_filmow.Poka
      label WatchText tr=950 size=700,110 font=8 outline=yes
    button NoThanks picture=button_grey slice=3 at=0,-234 size=720,120 on=wyswietlenia_filmow.Nie
      label NoThanksText tr=951 size=700,100 font=6 outline=yes
    button OtherGame picture=button_blue slice=3 at=0,-372 size=720,108 on=pobierzmarvex.Pobierz
      label OtherGameText tr=952 size=700,84 font=6 outline=yes
'''

INFO = [('zegar', 'icon_clock', 938), ('kilof', 'battle_icon_pickaxe', 940), ('zbroja', 'battle_icon_armour', 942),
        ('cioskrytyczny', 'battle_icon_critical', 944), ('obrazenia', 'icon_sword', 946)]

INFO_PANEL = '''panel {panel} size=1080,1920 fill=#14101cb0 modal=yes
  panel {panel}Card picture=panel_parchment slice=3 size=980,1260
    image {panel}Icon picture={icon} at=0,520 size=120,120
    label {panel}Title tr={title} at=0,372 size=900,192 font=8 color=#3a3644 wrap=yes
    label {panel}Text tr={text} at=0,36 size=900,540 font=6 color=#3a3644 wrap=yes
    button {panel}Close picture=button_green slice=3 at=0,-500 size=540,132 on=corobiinfo.Wyjdz
      label {panel}CloseText tr=937 size=520,110 font=8 outline=yes
'''


def info_panels():
    return ''.join(INFO_PANEL.format(panel=p, icon=i, title=t, text=t + 1) for p, i, t in INFO)


def main():
    rows = []
    for name, gate, base, place, background, looks in LEVELS:
        text = layout(name, gate, base, place, background, looks)
        with open(os.path.join(ROOT, 'assets', 'screens', name + '.layout'), 'w', newline='\n') as f:
            f.write(text)
        life, levels, rubies, exp = roster(name, gate, base)
        rows.append((name, gate, place, life, rubies, exp, levels))
    print('| screen | open from rank | place | life | rubies | experience | LVL shown |')
    print('|---|---|---|---|---|---|---|')
    for name, gate, place, life, rubies, exp, levels in rows:
        fmt = lambda xs: ' / '.join(str(x) for x in xs)
        print(f'| {name} | {gate} | {place} | {fmt(life)} | {fmt(rubies)} | {fmt(exp)} | {fmt(levels)} |')


if __name__ == '__main__':
    main()
