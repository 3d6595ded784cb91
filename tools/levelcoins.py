#!/usr/bin/env python3
"""Adds the wardrobe's pieces to a level file, in place and additively: the player's body (PlayerLook), the coin
wallet with its counter on the HUD, coins for every collectible taken, a boss killed and a video watched through,
500 coins on the level-end screen and the level's loadout. Safe to run twice. Usage: python3 tools/levelcoins.py content/scenes/Level1.json ManageNFGuns"""
import re
import sys

LOADOUTS = {
    "ManageGuns": ["Shotgun", "Ak47", "M4", "Sniper", "Nailgun"],
    "ManageGunsPoly": ["Revolver", "ShotgunP", "MachineGun", "RifleAssault", "NailgunP", "Minigun"],
    "ManageNFGuns": ["Shotgun", "Ak47", "M4", "Sniper", "Nailgun", "Minigun", "Machinegun"],
}

path, loadout = sys.argv[1], sys.argv[2]
s = open(path, encoding="utf-8").read()
if '"ScoreScript"' in s:
    sys.exit(f"{path}: already has its wallet")


def once(old, new):
    global s
    if s.count(old) != 1:
        sys.exit(f"{path}: expected one of {old!r}")
    s = s.replace(old, new)


# the player's body, seen with V
once('{"template": "Player", "name": "Player", ', '{"template": "Player", "name": "Player", "children": [{"template": "PlayerLook", "name": "Look"}], ')
# the coin counter, top right of the HUD
once('{"template": "HUD", "name": "HUD", "children": [',
     '{"template": "HUD", "name": "HUD", "children": [{"name": "Coins", "components": [{"class": "ScreenRect", "anchorMin": [1, 0], "anchorMax": [1, 0], "pivot": [1, 0], "position": [-88, 24], "size": [180, 40]}], "children": ['
     '{"name": "Coin", "components": [{"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [0, 8], "size": [24, 24]}, {"class": "Image", "sprite": "Circle", "color": "#E6B833", "blocksPointer": false}]}, '
     '{"name": "Amount", "components": [{"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [30, 0], "size": [150, 40]}, {"class": "TextLabel", "text": "0", "fontSize": 30, "alignment": "MiddleLeft", "color": "#E8D8A8"}]}]}, ')
# every collectible pays a few coins
n = 0
def pay(m):
    global n
    n += 1
    return m.group(1) + ', {"target": "Wallet", "method": "ScoreScript.Coinsadd"}]'
s = re.sub(r'("class": "[A-Za-z]+Collect"[^\]]*"onDie": \[[^\]]*)\]', pay, s)
# finishing the level pays 500 as the end screen comes up
once('{"template": "LevelEndScreen", "name": "LevelEndScreen", ',
     '{"template": "LevelEndScreen", "name": "LevelEndScreen", "children": [{"name": "Reward", "components": [{"class": "ScreenRect", "position": [0, -3], "size": [520, 28]}, '
     '{"class": "TextLabel", "text": "+500 COINS", "fontSize": 20, "alignment": "MiddleCenter", "color": "#E6B833"}, {"class": "ScoreScriptAdd"}]}], ')
# a video watched through on the failure screen pays 300
s = s.replace('{"class": "UnlockNextLevel", ', '{"class": "UnlockNextLevel", "onRewarded": [{"target": "Wallet", "method": "ScoreScript.CoinsWatchAd"}], ')
# a boss killed pays 150: beside a listener the placement already has, or in an override of its own
BOSS = '{"target": "Wallet", "method": "ScoreScript.CoinsBossAdd"}'
lines = s.split("\n")
for i, line in enumerate(lines):
    if '"template": "BossZombie"' not in line:
        continue
    if '"onDeath": [' in line:
        lines[i] = line.replace('"onDeath": [', '"onDeath": [' + BOSS + ", ", 1)
    elif '"overrides": [' in line:
        lines[i] = line.replace('"overrides": [', '"overrides": [{"class": "Enemy", "onDeath": [' + BOSS + ']}, ', 1)
    else:
        lines[i] = line.replace('"template": "BossZombie", ', '"template": "BossZombie", "overrides": [{"class": "Enemy", "onDeath": [' + BOSS + ']}], ', 1)
s = "\n".join(lines)
# the wallet and the loadout, before the player
fields = ", ".join(f'"{w}": "Player/View/Weapons/{w}"' for w in LOADOUTS[loadout])
once('    {"template": "Player", ',
     '    {"name": "Wallet", "components": [{"class": "ScoreScript", "textScore": "HUD/Coins/Amount"}]},\n'
     f'    {{"name": "Loadout", "components": [{{"class": "{loadout}", {fields}}}]}},\n'
     '    {"template": "Player", ')
open(path, "w", encoding="utf-8").write(s)
print(f"{path}: wallet, {n} paying collectible(s), reward, {loadout}")
