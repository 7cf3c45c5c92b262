#!/usr/bin/env python3
"""Writes the 21 standard level layouts (assets/screens/level*.layout, special_1, premiumlevel*)
and the roster table of docs/balance.md from the tables below. Edit the tables, then run
    python3 tools/levels.py
from the repository root; `python3 tools/levels.py --check` (run by CI) fails when a layout is
out of date. The layouts share one structure; each level brings its own place,
monsters and numbers."""

import os
import sys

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
                           names=names, pictures=pictures)


TEMPLATE = '''# {place}: standard level "{name}", open from rank {gate}.
# The roster comes from tools/levels.py (see docs/balance.md); the screen is the shared level block.
include battle/level_header
controller levelone
  zycie_animal = {life}
  level_animal = {levels}
  nagroda_animal = {rubies}
  doswiadczenie_animal = {exp}
  nama_animal_id = {names}
  image_animal = {pictures}
  include battle/level_assets
include battle/level background={background} monster=monster_{first}
'''


def main(check):
    rows = []
    stale = []
    for name, gate, base, place, background, looks in LEVELS:
        text = layout(name, gate, base, place, background, looks)
        path = os.path.join(ROOT, 'assets', 'screens', name + '.layout')
        if check:
            current = open(path, encoding='utf-8').read() if os.path.exists(path) else None
            if current != text:
                stale.append(name)
            continue
        with open(path, 'w', newline='\n') as f:
            f.write(text)
        life, levels, rubies, exp = roster(name, gate, base)
        rows.append((name, gate, place, life, rubies, exp, levels))
    if check:
        for name in stale:
            print(f'{name}.layout is out of date: run python3 tools/levels.py', file=sys.stderr)
        return 1 if stale else 0
    print('| screen | open from rank | place | life | rubies | experience | LVL shown |')
    print('|---|---|---|---|---|---|---|')
    for name, gate, place, life, rubies, exp, levels in rows:
        fmt = lambda xs: ' / '.join(str(x) for x in xs)
        print(f'| {name} | {gate} | {place} | {fmt(life)} | {fmt(rubies)} | {fmt(exp)} | {fmt(levels)} |')


if __name__ == '__main__':
    sys.exit(main(check='--check' in sys.argv[1:]))
