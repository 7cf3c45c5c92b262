#!/usr/bin/env python3
"""Writes the level layouts (assets/screens/SCREEN.layout) and the roster table of
docs/balance.md from the levels' table, assets/tables/levels.table, and the balance model below.
Add or edit a row of the table, then run
    python3 tools/levels.py
from the repository root; `python3 tools/levels.py --check` (run by CI) fails when a layout or
the roster table is out of date. The layouts share one structure; each level brings its own
place, monsters and numbers."""

import os
import shlex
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


def read_levels():
    """The rows of the levels' table (the game reads the same file), each a dict by column name."""
    path = os.path.join(ROOT, 'assets', 'tables', 'levels.table')
    columns, rows = None, []
    for number, line in enumerate(open(path, encoding='utf-8'), 1):
        line = line.strip()
        if not line or line.startswith('#'):
            continue
        words = shlex.split(line)
        if columns is None:
            columns = words
        elif len(words) != len(columns):
            sys.exit(f'tables/levels.table:{number}: {len(words)} values where the header names {len(columns)}')
        else:
            rows.append(dict(zip(columns, words)))
    return rows


RANK_TABLE = read_rank_table()
LEVELS = read_levels()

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


FIRST_NAME_ID = 910  # monster_01 .. monster_24 have names 910 .. 933


def span(level):
    first = 1 if level == 1 else 5 * (level - 1) + 1
    return first, [RANK_TABLE[r - 1] for r in range(first, first + 5)]


def roster(level):
    """A level's numbers: those of its base level's five ranks, scaled by its row's factors."""
    base = int(level['base'])
    life_f, ruby_f, exp_f = float(level['life']), float(level['rubies']), float(level['experience'])
    first, needs = span(base)
    damage = tap_damage(first)
    kills = kills_per_rank(base)
    average_taps = sum(SLOT_TAPS) / len(SLOT_TAPS)
    exp_per_kill = max(sum(needs) / (5 * kills) - 10, 1 + base)
    life = [round(damage * t * life_f) for t in SLOT_TAPS]
    levels = [max(1, first + s) for s in SLOT_LEVEL_STEP]
    rubies = [max(1, round(ruby_reward(base) * t / average_taps * ruby_f)) for t in SLOT_TAPS]
    exp = [max(1, round(exp_per_kill * t / average_taps * exp_f)) for t in SLOT_TAPS]
    return life, levels, rubies, exp


def layout(level):
    looks = level['monsters'].split()
    life, levels, rubies, exp = roster(level)
    pictures = ' '.join('monster_' + l for l in looks) + ' monster_' + looks[0]
    names = ' '.join(str(FIRST_NAME_ID + int(l[:2]) - 1) for l in looks) + ' ' + str(FIRST_NAME_ID + int(looks[0][:2]) - 1)
    joined = lambda xs: ' '.join(str(x) for x in xs + [xs[-1]])
    return TEMPLATE.format(name=level['screen'], gate=level['opens'], place=level['place'], background=level['background'],
                           first=looks[0], life=joined(life), levels=joined(levels), rubies=joined(rubies), exp=joined(exp),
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

BALANCE = os.path.join(ROOT, 'docs', 'balance.md')
ROSTERS_START = '<!-- The rosters, written by tools/levels.py: -->'
ROSTERS_END = '<!-- End of the rosters. -->'


def roster_table():
    fmt = lambda xs: ' / '.join(str(x) for x in xs)
    lines = ['| screen | open from rank | place | life | rubies | experience | LVL shown |', '|---|---|---|---|---|---|---|']
    for level in LEVELS:
        life, levels, rubies, exp = roster(level)
        lines.append(f"| {level['screen']} | {level['opens']} | {level['place']} | {fmt(life)} | {fmt(rubies)} | {fmt(exp)} | {fmt(levels)} |")
    return '\n'.join(lines)


def with_rosters(doc):
    start, end = doc.index(ROSTERS_START) + len(ROSTERS_START), doc.index(ROSTERS_END)
    return doc[:start] + '\n' + roster_table() + '\n' + doc[end:]


def main(check):
    """Writes what is out of date, or with check only names it; the exit code is 1 when something was."""
    files = [(os.path.join(ROOT, 'assets', 'screens', level['screen'] + '.layout'), lambda current, level=level: layout(level))
             for level in LEVELS]
    files.append((BALANCE, with_rosters))
    stale = []
    for path, make in files:
        current = open(path, encoding='utf-8').read() if os.path.exists(path) else ''
        text = make(current)
        if text == current:
            continue
        stale.append(os.path.relpath(path, ROOT))
        if not check:
            with open(path, 'w', newline='\n', encoding='utf-8') as f:
                f.write(text)
    for name in stale:
        print(f'{name} is out of date: run python3 tools/levels.py' if check else f'wrote {name}', file=sys.stderr if check else sys.stdout)
    return 1 if check and stale else 0


if __name__ == '__main__':
    sys.exit(main(check='--check' in sys.argv[1:]))
