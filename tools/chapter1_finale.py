#!/usr/bin/env python3
"""Writes chapter 1's levels 6 to 10 (content/scenes/Level6.json .. Level10.json), the second page of the chapter,
with the room-building helpers of tools/chapter1_levels.py.

Run from the repository root: python3 tools/chapter1_finale.py (ONLY=Level7 writes one level; LOOK="x,z,yaw"
places the player for a screenshot of one room, as in chapter1_levels.py: never commit a level written so).
Positions in metres; every level starts with the player facing north (+Z). A level whose successor is not
built yet ends in "MenuLevel" (see BUILT).
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import chapter1_levels
from chapter1_levels import (Level, r, mesh, box, wall_x, wall_z, light, door, key, rect, label, hud_locked,
                             hud_hint, common, pistol_reserve, ground)

def next_of(n):
    """A level's end leads to the next one only when it is built; otherwise back to the chapter's selection."""
    return f"Level{n + 1}" if f"Level{n + 1}" in LEVELS else "MenuLevel"


GUNS = {
    "ManageGuns": ["Shotgun", "Ak47", "M4", "Sniper", "Nailgun"],
    "ManageGunsPoly": ["Revolver", "ShotgunP", "MachineGun", "RifleAssault", "NailgunP", "Minigun"],
    "ManageNFGuns": ["Shotgun", "Ak47", "M4", "Sniper", "Nailgun", "Minigun", "Machinegun"],
}


def loadout(cls):
    c = {"class": cls}
    for w in GUNS[cls]:
        c[w] = f"Player/View/Weapons/{w}"
    return c


WALLET_PAY = {"target": "Wallet", "method": "ScoreScript.Coinsadd"}


def hud_block(name, title, count_components, count_text, active=True, width=420):
    """A mission block top left: a title and the label that counts."""
    o = {"name": name, "components": [rect([0, 0], [0, 0], [28, 24], [width, 90])], "children": [
        label("Title", [0, 0], [0, 0], [0, 0], [width, 34], title, 24, "UpperLeft", "#B8A898"),
        label("Count", [0, 0], [0, 0], [0, 32], [width, 56], count_text, 40, "UpperLeft", "#F0E4D4", extra=count_components)]}
    if not active:
        o["active"] = False
    return o


def hud_warning(name, y=130):
    """A red warning line in the middle of the screen whose Text child a defend zone writes."""
    return {"name": name, "active": False, "components": [rect([0.5, 0.5], [0.5, 0.5], [0, y], [760, 52])], "children": [
        {"name": "Text", "components": [{"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
                                        {"class": "TextLabel", "text": "", "fontSize": 34, "alignment": "MiddleCenter", "color": "#E05040"}]}]}


def scare_image():
    return {"name": "ScareImage", "active": False, "components": [
        {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
        {"class": "Image", "sprite": "Vignette", "color": "#7A0000E8", "blocksPointer": False}]}


def scare_room(lv, at, cam_name="ScareCam"):
    """A lit face in a sealed box far below the level, and the camera that shows it during a scare."""
    x, y, z = at
    lv.add({"name": "ScareRoom", "position": r(at), "children": [
        {"name": "Monster", "position": [0, 1.6, 2.2], "scale": [1.1, 1.3, 1.0], "components": [mesh("SkinZombie", "Sphere")], "children": [
            {"name": "EyeLeft", "position": [-0.22, 0.12, -0.45], "scale": [0.16, 0.1, 0.1], "components": [mesh("LampRed", "Sphere")]},
            {"name": "EyeRight", "position": [0.22, 0.12, -0.45], "scale": [0.16, 0.1, 0.1], "components": [mesh("LampRed", "Sphere")]},
            {"name": "Mouth", "position": [0.0, -0.25, -0.46], "scale": [0.5, 0.18, 0.05], "components": [mesh("Black")]}]},
        {"name": "Glow", "position": [0, 2.6, 1.0], "components": [{"class": "Light", "kind": "Point", "color": "#FF3020", "intensity": 2.5, "range": 6}]},
        {"name": cam_name, "active": False, "position": [0, 1.6, 0], "components": [
            {"class": "Camera", "fieldOfView": 55, "order": 10}, {"class": "AudioListener"}]},
    ]})


def sting(name, clip):
    return {"name": name, "components": [{"class": "AudioSource", "clip": clip, "volume": 1}]}


def relic(name, pos, material="Gold", shape="Sphere", scale=(0.25, 0.25, 0.25), canvas="HUD/Mission/Count", cls="MissionCollectCanvas"):
    """An objective taken by standing at it holding "Use": it counts on the mission canvas and pays a few coins."""
    return {"name": name, "tag": "Objective", "position": r(pos), "components": [
        {"class": "BoxCollider", "size": [2.4, 2.4, 2.4], "center": [0, 0.6, 0], "isTrigger": True},
        {"class": "MissionCollect", "ammoSound": "collectible_taken",
         "onDie": [{"target": canvas, "method": f"{cls}.GetObjItems"}, WALLET_PAY]}],
        "children": [
            {"name": "Model", "scale": r(scale), "components": [mesh(material, shape)]},
            {"name": "Glow", "position": [0, 0.3, 0], "components": [{"class": "Light", "kind": "Point", "color": "#FFD890", "intensity": 0.6, "range": 2.5}]}]}


def hidden_key_dresser(lv, name, pos, key_name, key_in=2):
    """A dresser against a west wall (drawers slide out toward +X) whose drawer `key_in` hides a key. The
    carcass is made of panels so the open drawer's contents can be reached."""
    x, _, z = pos
    lv.add(box(name + " top", [x, 1.28, z], [0.6, 0.04, 1.6], "Wood"))
    lv.add(box(name + " back", [x - 0.28, 0.65, z], [0.04, 1.3, 1.6], "Wood"))
    lv.add(box(name + " side 1", [x, 0.65, z - 0.78], [0.6, 1.3, 0.04], "Wood"))
    lv.add(box(name + " side 2", [x, 0.65, z + 0.78], [0.6, 1.3, 0.04], "Wood"))
    lv.add(box(name + " plinth", [x, 0.1, z], [0.6, 0.2, 1.6], "Wood"))
    for i, h in enumerate((0.45, 0.95), start=1):
        children = [{"name": "Front", "position": [0.0, 0.0, 0.0], "scale": [1.5, 0.36, 0.04], "components": [mesh("Wood")]},
                    {"name": "Bottom", "position": [0.0, -0.16, 0.26], "scale": [1.44, 0.02, 0.5], "components": [mesh("Wood")]},
                    {"name": "Knob", "position": [0.0, 0.0, -0.05], "scale": [0.07, 0.07, 0.07], "components": [mesh("Metal", "Sphere")]}]
        if i == key_in:
            k = key(key_name, [0.0, 0.1, 0.25])
            k["rotation"] = [0.0, 90.0, 0.0]
            children.append(k)
        lv.add({"name": f"{name} Drawer {i}", "tag": "Drawer", "position": r([x + 0.3, h, z]), "rotation": [0.0, -90.0, 0.0],
                "components": [{"class": "BoxCollider", "size": [1.5, 0.36, 0.06]}, {"class": "Animator", "graph": "Drawer"},
                               {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 20},
                               {"class": "DrawerScript", "open": False, "myFx": f"{name} Drawer {i}", "doorSound": "drawer_slide"}],
                "children": children})


def hinged(door_obj, name, pos, yaw):
    """A door set in a wall that does not run along X: doors turn in their parent's frame, so the turn goes on a hinge parent."""
    for c in door_obj["components"]:
        if c["class"] == "DoorScript":
            c["myFx"] = name + "/" + c["myFx"]
    return {"name": name, "position": r(pos), "rotation": [0.0, float(yaw), 0.0], "children": [door_obj]}


def failed_panel(lv, subtitle):
    lv.add({"template": "MissionFailed", "name": "MissionFailed", "overrides": [
        {"class": "EndDisablePause", "ObjTrigger": "PauseController"},
        {"class": "UnlockNextLevel", "NextLevelPanel": "LevelEndScreen", "onRewarded": [{"target": "Wallet", "method": "ScoreScript.CoinsWatchAd"}]},
        {"target": "Box/Subtitle", "class": "TextLabel", "text": subtitle}]})


# ---------------------------------------------------------------------------------------------------------
# Level 6: the dark house. Three relics (objectives on a collect canvas): one in the parlour, one in the study
# behind a locked door whose key a parlour drawer hides, one in the bedroom upstairs the corridor. The parlour
# lamp has a switch; the corridor's light dies as something stands at its end, and the bedroom door scares.

def level6():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#07070B", "fogColor": "#040406", "fogDensity": 0.1}]})
    ground(lv, 0, 10, 26, 30, floor="Wood", ceiling="Concrete")
    # Foyer (start) with the parlour west, the study east and the corridor north.
    wall_x(lv, "Foyer south", -4, -12, 12)
    wall_z(lv, "Foyer west", -4, -4, 6, gaps=[(1.0, 2.0)])
    wall_z(lv, "Foyer east", 4, -4, 6, gaps=[(1.0, 2.0)])
    wall_x(lv, "Foyer north", 6, -12, 12, gaps=[(0.0, 2.0)])
    wall_z(lv, "Parlour west", -12, -4, 6)
    wall_z(lv, "Study east", 12, -4, 6)
    wall_z(lv, "Corridor west", -1, 6, 14)
    wall_z(lv, "Corridor east", 1, 6, 14)
    wall_x(lv, "Bedroom south", 14, -6, 6, gaps=[(0.0, 2.0)])
    wall_x(lv, "Bedroom north", 24, -6, 6)
    wall_z(lv, "Bedroom west", -6, 14, 24)
    wall_z(lv, "Bedroom east", 6, 14, 24)
    lv.add(hinged(door("Study Door", [0.0, 0.0, 0.0], material="Rust", locked_key="Study Key"), "Study Hinge", [4.0, 0.0, 2.0], 90))

    # Foyer: a coat stand, a rug, a grandfather clock.
    lv.add(box("Rug", [0.0, 0.01, 1.0], [3.0, 0.01, 4.0], "ClothRed", collider=False))
    lv.add(box("Clock", [3.4, 1.0, 5.4], [0.6, 2.0, 0.4], "Wood"))
    lv.add(box("Clock face", [3.4, 1.5, 5.18], [0.36, 0.36, 0.04], "Paper", collider=False))
    lv.add(box("Coat stand", [-3.4, 0.9, -3.3], [0.12, 1.8, 0.12], "Wood", shape="Cylinder"))
    # Parlour: sofa, table with the first relic, the dresser that hides the study key, the lamp switch.
    lv.add(box("Sofa", [-8.0, 0.4, -3.2], [3.0, 0.8, 1.0], "ClothRed"))
    lv.add(box("Parlour table", [-8.0, 0.4, 0.0], [1.6, 0.8, 1.0], "Wood"))
    lv.add(relic("Relic 1", [-8.0, 0.9, 0.0], shape="Cylinder", scale=(0.2, 0.15, 0.2)))
    hidden_key_dresser(lv, "Dresser", [-11.55, 0, 3.0], "Study Key")
    lv.add(box("Portrait", [-11.8, 1.9, -1.0], [0.05, 1.0, 0.8], "Black", collider=False))
    lv.add({"name": "Lamp Switch", "position": [-4.6, 1.2, 4.2], "components": [
        {"class": "BoxCollider", "size": [1.6, 2.4, 1.6], "isTrigger": True},
        {"class": "NewTrigger2a", "ObjTriggerT": "Parlour Lamp", "ObjTriggerF": "Switch Down"}]})
    lv.add(box("Switch plate", [-4.17, 1.2, 4.2], [0.04, 0.3, 0.2], "Metal", collider=False))
    lv.add(box("Switch Down", [-4.2, 1.12, 4.2], [0.04, 0.08, 0.04], "LampOff", collider=False))
    lv.add({"name": "Parlour Lamp", "active": False, "children": [
        light("Parlour lamp light", [-8.0, 2.6, 0.5], "#FFC080", 1.4, 9, flicker=(0.9, 1.4)),
        box("Switch Up", [-4.2, 1.28, 4.2], [0.04, 0.08, 0.04], "LampYellow", collider=False)]})
    lv.add(hud_msg_trigger("Parlour Hint", [-6.0, 1.2, 1.0], "HUD/DarkHint", 4))
    # Study: desk, the second relic, a diary that speaks when read.
    lv.add(box("Study desk", [9.5, 0.4, 3.5], [2.2, 0.8, 1.0], "Wood"))
    lv.add(relic("Relic 2", [10.0, 0.9, 3.5], material="Bone", shape="Sphere", scale=(0.22, 0.28, 0.22)))
    lv.add(box("Diary", [8.9, 0.83, 3.4], [0.3, 0.05, 0.22], "Leather", collider=False))
    lv.add(hud_msg_trigger("Diary", [8.4, 1.2, 2.4], "HUD/Diary", 5, use=True))
    lv.add(box("Bookcase", [11.6, 1.2, -1.5], [0.6, 2.4, 3.0], "Wood"))
    # Corridor: the light dies as the figure shows at its end; the bedroom door scares once.
    lv.add(light("Corridor light", [0.0, 2.9, 9.0], "#A0A8C0", 0.8, 6, flicker=(0.2, 0.9)))
    lv.add({"name": "Figure", "active": False, "position": [0.0, 0.0, 13.2], "children": [
        {"name": "Body", "position": [0, 0.95, 0], "scale": [0.6, 0.95, 0.5], "components": [mesh("Black", "Capsule")]},
        {"name": "Eyes", "position": [0, 1.65, -0.26], "scale": [0.3, 0.05, 0.05], "components": [mesh("LampRed")]}]})
    lv.add({"name": "Corridor Omen", "position": [0.0, 1.2, 8.0], "components": [
        {"class": "BoxCollider", "size": [2.0, 2.4, 1.0], "isTrigger": True},
        {"class": "TTrueOFalseEnter", "T1": "Figure", "T2": "HUD/Whisper", "F1": "Corridor light"}]})
    lv.add({"name": "Bedroom Scare", "position": [0.0, 1.2, 12.5], "components": [
        {"class": "BoxCollider", "size": [2.0, 2.4, 1.0], "isTrigger": True},
        {"class": "JumpscareTrigger", "JS_Sound": "Stings/Shriek", "JS_Player": "Player", "JS_Cam": "ScareRoom/ScareCam",
         "JS_Image": "HUD/ScareImage", "firstTime": 0.2, "secondTime": 1.2}]})
    lv.add({"name": "Bedroom Calm", "position": [0.0, 1.2, 15.5], "components": [
        {"class": "BoxCollider", "size": [2.0, 2.4, 1.0], "isTrigger": True},
        {"class": "TTrueOFalseEnter", "T1": "Bedroom light", "T2": "Bedroom light 2", "F1": "Figure"}]})
    # Bedroom: bed, nightstand with the last relic, a cradle that rocks by itself.
    lv.add(box("Bed", [-3.5, 0.35, 21.5], [2.2, 0.7, 3.0], "Cloth"))
    lv.add(box("Pillow", [-3.5, 0.78, 22.6], [1.6, 0.16, 0.5], "Paper", collider=False))
    lv.add(box("Nightstand", [-1.6, 0.35, 22.9], [0.7, 0.7, 0.7], "Wood"))
    lv.add(relic("Relic 3", [-1.6, 0.8, 22.9], material="Glass", shape="Sphere", scale=(0.24, 0.24, 0.24)))
    lv.add({"name": "Cradle", "position": [4.0, 0.0, 19.0], "components": [
        {"class": "LegacyAnimation", "clips": ["Swing"], "defaultClip": "Swing", "playAutomatically": True}], "children": [
        {"name": "Basket", "position": [0, 0.5, 0], "scale": [0.8, 0.4, 1.2], "components": [mesh("Wood"), {"class": "BoxCollider"}]}]})
    lv.add(light("Bedroom light", [0.0, 2.9, 19.0], "#8090C0", 0.9, 10, flicker=(0.4, 1.0), active=False))
    lv.add(light("Bedroom light 2", [-3.0, 1.2, 22.8], "#FFB070", 0.7, 4, active=False))
    lv.add(light("Foyer light", [0.0, 2.9, 1.0], "#C8A070", 0.9, 8, legacy_flicker=True))
    lv.add(light("Study light", [8.0, 2.8, 1.0], "#90A0B0", 0.8, 8, flicker=(0.3, 1.0)))
    lv.add(light("Parlour ember", [-10.5, 0.5, -3.0], "#FF6020", 0.4, 3, flicker=(0.1, 0.5)))

    lv.add({"name": "Stings", "children": [sting("Shriek", "jumpscare_1"), sting("Creak", "door_close")]})
    scare_room(lv, [0.0, -60.0, 0.0])

    hud = [
        hud_locked("Locked. Someone kept the study key in a drawer."),
        hud_block("Mission", "RELICS", [{"class": "MissionCollectCanvas", "hmn": 3, "EndFalse": "HUD/Hint", "EndTrue": "LevelEndScreen"}], "0/3"),
        hud_hint("Hint", "Gather the three relics of the house. Hold Use where they lie."),
        hud_hint("DarkHint", "The parlour lamp has a switch by the door.", y=-160, active=False),
        hud_hint("Diary", "\u201cShe still sleeps upstairs. Do not wake her. Do not take her glass.\u201d", y=-160, active=False, color="#E0D0B0"),
        hud_hint("Whisper", "...who let you in?", y=-210, active=False, color="#E05040"),
        scare_image(),
    ]
    common(lv, hud, loadout("ManageGunsPoly"),
           end_screen=(7, next_of(6), "The house lets you go. The night outside does not.", []),
           player_pos=(0.0, 0.0, -2.0))
    return lv, [
        "Chapter 1, level 6: the dark house. Three relics on a collect canvas: one in the parlour, one in the study",
        "behind a locked door whose key hides in a parlour drawer, one in the bedroom past the corridor, where the",
        "light dies, a figure stands and the bedroom door scares. Made by tools/chapter1_finale.py.",
    ]


def hud_msg_trigger(name, pos, text_path, seconds, use=False):
    """A message that shows for some seconds when the player steps in (or stands in it holding Use)."""
    comp = ({"class": "TextTriggerNew2", "textObject": text_path, "waitTime": seconds} if use
            else {"class": "TextTriggerNew1", "textObject": text_path, "waitTime": seconds})
    return {"name": name, "position": r(pos), "components": [
        {"class": "BoxCollider", "size": [1.6, 2.4, 1.6], "isTrigger": True}, comp]}


# ---------------------------------------------------------------------------------------------------------
# Level 7: the night watch. A survival level on the real night clock (GameTimerScript: 216 s to 06 AM): the
# player guards the survivors in the barn while the dead come out of the fields. Leaving the barn yard for six
# seconds loses them (the mission-failed panel, whose video still passes the level). A breaker in the barn
# lights the yard; something looks in at the back window.

def enemy_spawner(name, template, lo, hi, points):
    return {"name": name, "components": [{"class": "EnemySpawner", "enemy": {"template": template}, "minTime": lo, "maxTime": hi}],
            "children": [{"name": pn, "position": r(p), "rotation": [0, float(yaw), 0]} for pn, p, yaw in points]}


def level7():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#080A12", "fogColor": "#05070D", "fogDensity": 0.06}]})
    lv.add({"name": "Moon", "rotation": [35, -40, 0], "components": [{"class": "Light", "kind": "Directional", "intensity": 0.12, "color": "#7080B0"}]})
    lv.add(box("Field", [0.0, -0.05, 4.0], [60.0, 0.1, 60.0], "Grass"))
    # The fence round the farm, broken where the fields come in.
    wall_x(lv, "Fence north", 18, -20, 20, gaps=[(-9.0, 4.0), (0.0, 4.0), (9.0, 4.0)], material="Wood", thick=0.15)
    wall_z(lv, "Fence west", -20, -18, 18, gaps=[(-2.0, 4.0)], material="Wood", thick=0.15)
    wall_z(lv, "Fence east", 20, -18, 18, gaps=[(-2.0, 4.0)], material="Wood", thick=0.15)
    wall_x(lv, "Fence south", -18, -20, 20, material="Wood", thick=0.15)
    # The barn, south of the yard, open to it through a wide door.
    wall_x(lv, "Barn front", -4, -6, 6, gaps=[(0.0, 4.0)], material="Wood")
    wall_x(lv, "Barn back", -14, -6, 6, material="Wood")
    wall_z(lv, "Barn west", -6, -14, -4, material="Wood")
    wall_z(lv, "Barn east", 6, -14, -4, material="Wood")
    lv.add(box("Barn roof", [0.0, 3.3, -9.0], [12.4, 0.2, 10.4], "Wood"))
    lv.add(box("Back window", [0.0, 1.8, -13.84], [1.2, 0.8, 0.02], "Glass", collider=False))
    # The survivors huddle in the barn around a lantern; hay bales and a cart.
    for i, (x, z, mat) in enumerate([(-2.0, -11.5, "ClothOlive"), (-0.8, -12.4, "Denim"), (1.6, -11.8, "ClothOrange")], start=1):
        lv.add({"name": f"Survivor {i}", "tag": "Civilian", "position": r([x, 0.0, z]), "children": [
            {"name": "Body", "position": [0, 0.6, 0], "scale": [0.5, 0.6, 0.5], "components": [mesh(mat, "Capsule"), {"class": "BoxCollider", "size": [1, 2, 1]}]},
            {"name": "Head", "position": [0, 1.35, 0], "scale": [0.3, 0.3, 0.3], "components": [mesh("SkinPale", "Sphere")]}]})
    lv.add({"name": "Lantern", "position": [0.0, 0.4, -10.6], "components": [
        {"class": "Light", "kind": "Point", "color": "#FF9040", "intensity": 1.4, "range": 7}, {"class": "FirelightWobble", "LightIntensity": 1.4}],
        "children": [{"name": "Flame", "scale": [0.12, 0.22, 0.12], "components": [mesh("LampYellow", "Sphere")]}]})
    for i, (x, z) in enumerate([(-4.8, -6.0), (-4.8, -7.4), (4.6, -12.6), (-4.6, -12.8)], start=1):
        lv.add(box(f"Hay {i}", [x, 0.45, z], [1.2, 0.9, 1.0], "Hazmat"))
    lv.add(box("Cart", [5.0, 0.6, 2.0], [1.6, 0.7, 2.6], "Wood", rot=[0, 15, 0]))
    lv.add(box("Well", [-9.0, 0.5, 6.0], [1.6, 1.0, 1.6], "Concrete", shape="Cylinder"))
    lv.add(box("Scarecrow", [10.0, 1.2, 12.0], [0.3, 1.2, 0.3], "Cloth", shape="Capsule"))
    lv.add(box("Scarecrow arms", [10.0, 1.8, 12.0], [1.6, 0.12, 0.12], "Wood", collider=False))
    # The breaker by the barn door lights the yard's floodlights (standing at it holding Use).
    lv.add({"name": "Breaker", "position": [4.8, 1.2, -5.0], "components": [
        {"class": "BoxCollider", "size": [1.6, 2.4, 1.6], "isTrigger": True},
        {"class": "TwoTrueTrigger", "obj1": "Floodlights", "obj2": "HUD/FloodNote"}], "children": [
        {"name": "Box", "position": [0.95, 0.0, 0.0], "scale": [0.1, 0.5, 0.35], "components": [mesh("Metal")]},
        {"name": "Lamp", "position": [0.88, 0.18, 0.0], "scale": 0.06, "components": [mesh("LampRed", "Sphere")]}]})
    lv.add({"name": "Floodlights", "active": False, "children": [
        {"name": "Flood west", "position": [-5.5, 3.6, -3.6], "rotation": [35, 20, 0],
         "components": [{"class": "Light", "kind": "Spot", "color": "#E0E8FF", "intensity": 2.2, "range": 22, "spotAngle": 70}]},
        {"name": "Flood east", "position": [5.5, 3.6, -3.6], "rotation": [35, -20, 0],
         "components": [{"class": "Light", "kind": "Spot", "color": "#E0E8FF", "intensity": 2.2, "range": 22, "spotAngle": 70}]},
        box("Flood west lamp", [-5.5, 3.6, -3.75], [0.4, 0.3, 0.2], "Glow", collider=False),
        box("Flood east lamp", [5.5, 3.6, -3.75], [0.4, 0.3, 0.2], "Glow", collider=False)]})
    lv.add(light("Porch light", [0.0, 2.9, -3.4], "#FFB070", 0.9, 7, flicker=(0.3, 1.0)))
    lv.add(light("Field lamp", [0.0, 3.0, 16.0], "#80A0FF", 0.5, 8, legacy_flicker=True))
    # A face at the back window when anything comes near it.
    lv.add({"name": "Window Face", "active": False, "position": [0.0, 1.7, -14.4], "scale": [0.5, 0.6, 0.3], "components": [mesh("SkinZombie", "Sphere")],
            "children": [{"name": "Eyes", "position": [0, 0.1, 0.5], "scale": [0.6, 0.12, 0.1], "components": [mesh("LampRed")]}]})
    lv.add({"name": "Window Scare", "position": [0.0, 1.2, -12.8], "components": [
        {"class": "BoxCollider", "size": [3.0, 2.4, 1.6], "isTrigger": True},
        {"class": "JumpScare", "jumpScareOBJ": "Window Face", "audioSource": "Stings/Screech"}]})
    lv.add({"name": "Stings", "children": [sting("Screech", "jumpscare_2")]})
    lv.add({"name": "Night Sounds", "components": [{"class": "AudioSource", "clip": "ambient_wind", "loop": True, "playOnActivate": True, "volume": 0.6}]})

    # The night: the clock, the zone round the barn and its yard, and the dead from the fields.
    lv.add({"name": "Night", "components": [
        {"class": "GameTimerScript", "gameTimerText": "HUD/Clock/Time", "TestEnd": "LevelEndScreen"},
        {"class": "SurviveMission", "countdownText": "HUD/Clock/Survived", "TextObj": "HUD/Clock/Survived"},
        {"class": "EndTextSelfTriggered", "textObject": "HUD/Briefing", "waitTime": 8}], "children": [
        {"name": "Barn Zone", "position": [0.0, 1.5, -5.0], "components": [
            {"class": "BoxCollider", "size": [16.0, 3.0, 18.0], "isTrigger": True},
            {"class": "DefendCiviliansMission", "countdownText": "HUD/Away/Text", "ObjTrigger": "MissionFailed", "TextObj": "HUD/Away"}]},
        {"name": "Spawners", "children": [
            enemy_spawner("Zombies", "Zombie", 6, 12, [("North west", (-9, 0, 11), 160), ("North", (0, 0, 12), 180),
                                                       ("North east", (9, 0, 11), 200), ("West", (-12, 0, -1), 90), ("East", (12, 0, -1), -90)]),
            enemy_spawner("Runners", "Runner", 18, 30, [("Gap west", (-17, 0, 8), 120), ("Gap east", (17, 0, 8), -120)]),
            enemy_spawner("Brutes", "Brute", 60, 90, [("Field", (0, 0, 13), 180)]),
        ]}]})

    hud = [
        {"name": "Clock", "components": [rect([0, 0], [0, 0], [28, 24], [420, 120])], "children": [
            label("Title", [0, 0], [0, 0], [0, 0], [400, 34], "UNTIL DAWN", 24, "UpperLeft", "#B8A898"),
            label("Time", [0, 0], [0, 0], [0, 32], [300, 56], "00 AM", 44, "UpperLeft", "#F0E4D4"),
            label("Survived", [0, 0], [0, 0], [0, 88], [400, 30], "", 20, "UpperLeft", "#8C8478")]},
        hud_warning("Away"),
        hud_hint("Briefing", "Keep the survivors safe until six. Do not leave the barn yard.", y=-160, active=False),
        hud_hint("FloodNote", "The floodlights hum awake.", y=-210, active=False, color="#E0E8FF"),
        hud_hint("Hint", "The breaker is by the barn door."),
    ]
    common(lv, hud, loadout("ManageNFGuns"),
           end_screen=(8, next_of(7), "Dawn. The survivors walk out with you.",
                       # Once the night is over, also by the video, the yard can no longer be lost.
                       [{"name": "Night Over", "components": [{"class": "EndDisablePause", "ObjTrigger": "Night/Barn Zone"}]},
                        {"name": "Fields Quiet", "components": [{"class": "EndDisablePause", "ObjTrigger": "Night/Spawners"}]}]),
           player_pos=(0.0, 0.0, -1.0), player_overrides=[pistol_reserve(600)])
    failed_panel(lv, "The survivors are lost. Watch a short video to pass anyway.")
    return lv, [
        "Chapter 1, level 7: the night watch. Guard the survivors in the barn until the night clock shows 06 AM (216 s):",
        "the dead come out of the fields through the fence gaps; leaving the barn yard for six seconds loses the survivors",
        "(the mission-failed panel, whose video still passes the level). A breaker lights the yard. Made by tools/chapter1_finale.py.",
    ]


# ---------------------------------------------------------------------------------------------------------
# Level 8: the pump station. The generator is dry: three cans of gasoline lie in the storage, the garage behind
# its shutter (where one of the dead waits under the car) and a corner of the generator hall. With all three
# poured, the generator's starter wakes; started, it brings the lights back, puts the red emergency lamps out,
# and opens the lift door. The lift's call button ends the level.

def shutter(name, pos, material="Rust"):
    """A roller shutter in a wall along Z that slides up on use (as the cellar's key room)."""
    return {"name": name, "tag": "DoorUp", "position": r(pos), "components": [
        {"class": "BoxCollider", "size": [0.16, 2.2, 2]},
        {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 30},
        {"class": "DoorUpScript", "myFx": name, "doorUpSound": "door_slide", "lockedDoorSound": "door_locked", "direction": "y",
         "openDistance": 2.1, "openSpeed": 2, "doorBody": name}],
        "children": [{"name": f"Slat {i}", "position": [0.0, round(-0.95 + 0.27 * i, 3), 0.0], "scale": [0.12, 0.24, 1.98],
                      "components": [mesh(material)]} for i in range(8)]}


def gas_can(name, pos):
    return {"name": name, "tag": "Gasoline", "position": r(pos), "components": [
        {"class": "BoxCollider", "size": [2.4, 2.4, 2.4], "center": [0, 0.9, 0], "isTrigger": True},
        {"class": "GasCollect", "gasSound": "item_pickup", "onDie": [{"target": "HUD/Mission/Count", "method": "GasMission.SaveCivilian"}, WALLET_PAY]}],
        "children": [
            {"name": "Can", "position": [0, 0.25, 0], "scale": [0.35, 0.5, 0.2], "components": [mesh("LampRed")]},
            {"name": "Spout", "position": [0.1, 0.55, 0], "scale": [0.05, 0.12, 0.05], "components": [mesh("Metal", "Cylinder")]}]}


def level8():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#09080A", "fogColor": "#060505", "fogDensity": 0.08}]})
    ground(lv, 0, 14, 30, 40, floor="Concrete", ceiling="Concrete")
    # Maintenance hall (start), storage west, garage east behind a shutter, the generator hall north.
    wall_x(lv, "Hall south", -4, -14, 14)
    wall_z(lv, "Hall west", -4, -4, 8, gaps=[(2.0, 2.0)])
    wall_z(lv, "Hall east", 4, -4, 8, gaps=[(2.0, 2.0)])
    wall_x(lv, "Hall north", 8, -14, 14, gaps=[(0.0, 2.0)])
    wall_z(lv, "Storage west", -14, -4, 8)
    wall_z(lv, "Garage east", 14, -4, 8)
    lv.add(shutter("Garage Shutter", [4.0, 1.1, 2.0]))
    wall_z(lv, "Generator west", -7, 8, 22)
    wall_z(lv, "Generator east", 7, 8, 22)
    wall_x(lv, "Generator north", 22, -7, 7, gaps=[(0.0, 2.0)])
    wall_z(lv, "Lift corridor west", -1, 22, 28)
    wall_z(lv, "Lift corridor east", 1, 22, 28)
    wall_x(lv, "Lift south", 28, -2, 2, gaps=[(0.0, 2.0)])
    wall_z(lv, "Lift west", -2, 28, 32, material="Metal")
    wall_z(lv, "Lift east", 2, 28, 32, material="Metal")
    wall_x(lv, "Lift back", 32, -2, 2, material="Metal")

    # Hall: lockers, a bench, the radio left on.
    for i in range(4):
        lv.add(box(f"Locker {i + 1}", [-3.6, 1.0, -3.0 + i * 0.8], [0.6, 2.0, 0.75], "Metal"))
    lv.add(box("Bench", [2.8, 0.25, -1.0], [0.8, 0.5, 2.4], "Wood"))
    lv.add(box("Hall table", [2.9, 0.4, 5.5], [1.4, 0.8, 0.9], "Wood"))
    lv.add({"name": "Radio", "position": [2.9, 0.95, 5.5], "scale": [0.45, 0.3, 0.25], "components": [
        mesh("Metal"), {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 25},
        {"class": "Radio", "myFx": "Radio", "radioSound": "radio", "play": True}]})
    # Storage: shelves of drums, the first can.
    for i, z in enumerate((-2.5, 1.0, 5.0)):
        lv.add(box(f"Drum shelf {i + 1}", [-13.2, 1.1, z], [1.2, 2.2, 2.4], "Rust"))
    for i, (x, z) in enumerate([(-9.0, -2.8), (-8.2, -3.1), (-10.5, 6.8)]):
        lv.add(box(f"Drum {i + 1}", [x, 0.5, z], [0.7, 0.5, 0.7], "Rust", shape="Cylinder"))
    lv.add(gas_can("Gas 1", [-9.0, 0.0, 2.0]))
    # Garage: the car, the second can beside it, and the dead one underneath that wakes as the player comes in.
    lv.add(box("Car", [10.0, 0.7, 3.0], [2.0, 1.0, 4.2], "ClothRed"))
    lv.add(box("Car cabin", [10.0, 1.5, 2.6], [1.8, 0.7, 2.2], "Glass"))
    lv.add(gas_can("Gas 2", [8.0, 0.0, -2.5]))
    lv.add({"name": "Garage Ambush", "position": [6.0, 1.2, 2.0], "components": [
        {"class": "BoxCollider", "size": [1.6, 2.4, 3.0], "isTrigger": True},
        {"class": "NewTrigger3a", "ObjTrigger": "Garage Zombie"}]})
    lv.add({"template": "Zombie", "name": "Garage Zombie", "active": False, "position": [12.5, 0.0, 6.5], "rotation": [0, -120, 0]})
    lv.add({"name": "Garage Breath", "position": [6.0, 1.2, 2.0], "components": [
        {"class": "BoxCollider", "size": [1.6, 2.4, 3.0], "isTrigger": True},
        {"class": "TimeTextTrigger", "Text_1": "HUD/Breath", "firstTime": 0.6, "secondTime": 3}]})
    # Generator hall: the generator, its starter (woken when the tank is full), the third can in the corner.
    lv.add(box("Generator", [0.0, 1.0, 15.0], [3.0, 2.0, 4.0], "Hazmat"))
    lv.add(box("Generator exhaust", [0.0, 2.6, 16.2], [0.4, 1.2, 0.4], "Metal", shape="Cylinder"))
    lv.add(box("Tank", [-2.2, 0.6, 15.0], [1.0, 1.2, 2.0], "Metal"))
    lv.add(gas_can("Gas 3", [-5.6, 0.0, 20.6]))
    lv.add(box("Lever Down", [2.0, 1.0, 12.95], [0.08, 0.3, 0.08], "LampOff", collider=False, rot=[40, 0, 0]))
    lv.add(box("Starter panel", [2.0, 1.1, 12.98], [0.6, 0.8, 0.04], "Metal", collider=False))
    lv.add({"name": "Starter", "active": False, "position": [2.0, 1.2, 12.0], "components": [
        {"class": "BoxCollider", "size": [1.6, 2.4, 1.6], "isTrigger": True},
        {"class": "FuseMissionTrueFalse", "DoorTrue": "Lift Door Open", "DoorFalse": "Lift Door Closed", "LightTrue": "Power Lights",
         "FleshLightFalse": "Emergency Lights", "SwitchTrue": "Lever Up", "SwitchFalse": "Lever Down", "powerOnSound": "power_on"}],
        "children": [{"name": "Prompt", "components": [{"class": "Canvas", "sortOrder": 11}], "children": [
                         hud_hint("Text", "The tank is full. Start the generator at its panel.", y=-160, color="#E6D070")]}]})
    lv.add({"name": "Lever Up", "active": False, "position": [2.0, 1.2, 12.95], "rotation": [-40, 0, 0], "scale": [0.08, 0.3, 0.08], "components": [mesh("LampGreen")]})
    # The lift door: shut until the power comes back, then slid aside.
    lv.add(box("Lift Door Closed", [0.0, 1.1, 22.0], [2.0, 2.2, 0.12], "Metal"))
    lv.add(box("Lift Door Open", [1.6, 1.1, 22.2], [1.2, 2.2, 0.12], "Metal", active=False))
    lv.add({"name": "Lift Call", "position": [0.0, 1.2, 30.0], "components": [
        {"class": "BoxCollider", "size": [3.0, 2.4, 3.0], "isTrigger": True},
        {"class": "CallToEndStay", "ObjTrigger": "LevelEndScreen"}]})
    lv.add(box("Lift button", [1.8, 1.2, 30.0], [0.04, 0.12, 0.12], "LampYellow", collider=False))

    # Lights: red emergency lamps until the power is back; then white ones.
    lv.add({"name": "Emergency Lights", "children": [
        light("Emergency hall", [0.0, 2.9, 2.0], "#FF2010", 0.9, 9, flicker=(0.3, 1.0)),
        light("Emergency storage", [-9.0, 2.9, 2.0], "#FF2010", 0.6, 8, flicker=(0.1, 0.8)),
        light("Emergency garage", [9.0, 2.9, 2.0], "#FF2010", 0.6, 8, flicker=(0.1, 0.8)),
        light("Emergency generator", [0.0, 2.9, 15.0], "#FF2010", 0.8, 10, flicker=(0.2, 1.0))]})
    lv.add({"name": "Power Lights", "active": False, "children": [
        light("Power hall", [0.0, 2.9, 2.0], "#E8F0FF", 1.3, 10),
        light("Power generator", [0.0, 2.9, 15.0], "#E8F0FF", 1.4, 12),
        light("Power corridor", [0.0, 2.9, 25.0], "#E8F0FF", 1.0, 7),
        light("Power lift", [0.0, 2.8, 30.0], "#FFF0C0", 1.2, 5)]})
    lv.add({"template": "Zombie", "name": "Generator Zombie", "position": [-4.5, 0.0, 18.5], "rotation": [0, 120, 0]})

    hud = [
        hud_block("Mission", "GASOLINE", [{"class": "GasMission", "ObjTrigger": "Starter"}], "0", width=300),
        label("MissionOf", [0, 0], [0, 0], [80, 68], [160, 40], "of 3", 26, "UpperLeft", "#B8A898"),
        hud_hint("Hint", "The generator is dry. Find three cans of gasoline."),
        hud_hint("Breath", "Something is breathing under the car.", y=-210, active=False, color="#E05040"),
    ]
    common(lv, hud, loadout("ManageGuns"),
           end_screen=(9, next_of(8), "The lift groans upward, out of the dark.", []),
           player_pos=(0.0, 0.0, -2.0), player_overrides=[pistol_reserve(120)])
    return lv, [
        "Chapter 1, level 8: the pump station. Three cans of gasoline (storage, the garage behind its shutter, the",
        "generator hall) fill the generator; its starter then wakes: started, it brings the lights back, puts out the",
        "emergency lamps and opens the lift, whose call button ends the level. Made by tools/chapter1_finale.py.",
    ]


# ---------------------------------------------------------------------------------------------------------
# Level 9: the gauntlet. A long drain under the station, room after room of traps: spike plates on a cycle,
# swinging saws, a jump pad that keeps throwing crates about and a pounding piston, and a patrolling sentry that
# burns whoever it touches, under police beacons. Three valves (turned by looking at them and holding Use)
# lift the bars of the exit hatch; holding Use at the hatch fades the level out and saves.

def spike_trap(name, z, start_active, on=1.5, off=2.0):
    spikes = [{"name": f"S{i}", "position": r([x, 0.4, dz]), "scale": [0.12, 0.8, 0.12], "components": [mesh("Metal", "Cylinder")]}
              for i, (x, dz) in enumerate([(x, dz) for x in (-2.2, -1.1, 0.0, 1.1, 2.2) for dz in (-0.6, 0.6)])]
    return {"name": name, "position": [0.0, 0.0, float(z)], "components": [
        {"class": "SpikeTrap", "spike": f"{name}/Spikes", "activeDuration": on, "inactiveDuration": off, "startActive": start_active}],
        "children": [
            {"name": "Plate", "position": [0, 0.01, 0], "scale": [5.7, 0.02, 2.5], "components": [mesh("Rust")]},
            {"name": "Spikes", "components": [{"class": "BoxCollider", "size": [5.7, 1.0, 2.5], "center": [0, 0.5, 0], "isTrigger": True},
                                              {"class": "DamageZone", "damagePerSecond": 40}], "children": spikes}]}


def saw(name, pos):
    return {"name": name, "position": r(pos), "components": [{"class": "LeftRight"}], "children": [
        {"name": "Blade A", "position": [-0.6, 0, 0], "rotation": [90, 0, 0], "scale": [1.2, 0.05, 1.2], "components": [mesh("Metal", "Cylinder"), {"class": "RotateItem", "speed": 540}]},
        {"name": "Blade B", "position": [0.6, 0, 0], "rotation": [90, 0, 0], "scale": [1.2, 0.05, 1.2], "components": [mesh("Metal", "Cylinder"), {"class": "RotateItem", "speed": -540}]},
        {"name": "Teeth", "components": [{"class": "BoxCollider", "size": [2.4, 1.2, 0.3], "isTrigger": True}, {"class": "DamageZone", "damagePerSecond": 50}]},
        {"name": "Axle", "position": [0, 0.6, 0], "scale": [0.1, 0.05, 0.1], "components": [mesh("Rust", "Cylinder")]}]}


def valve(name, pos, yaw):
    """A wheel on a pipe, taken by the view's ray: looking at it within 5 m and holding Use turns it."""
    return {"name": name, "tag": "Objective", "position": r(pos), "rotation": [0.0, float(yaw), 0.0], "components": [
        {"class": "BoxCollider", "size": [0.7, 0.7, 0.25]}], "children": [
        {"name": "Wheel", "rotation": [90, 0, 0], "scale": [0.6, 0.05, 0.6], "components": [mesh("LampRed", "Cylinder")]},
        {"name": "Pipe", "position": [0, 0, 0.2], "rotation": [90, 0, 0], "scale": [0.15, 0.2, 0.15], "components": [mesh("Rust", "Cylinder")]}]}


def beacon(name, pos, color="#FF2020"):
    return {"name": name, "position": r(pos), "components": [
        {"class": "Light", "kind": "Point", "color": color, "intensity": 1, "range": 10},
        {"class": "PoliceLight", "minIntensity": 0, "maxIntensity": 2.5, "smoothing": 4}],
        "children": [{"name": "Lens", "scale": 0.25, "components": [mesh("LampRed" if color == "#FF2020" else "LampBlue", "Sphere")]}]}


def level9():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#0A0A0C", "fogColor": "#060607", "fogDensity": 0.07}]})
    ground(lv, 0, 29, 6.3, 66.5, floor="Concrete", ceiling="Concrete")
    wall_x(lv, "Start south", -4, -3, 3)
    wall_z(lv, "Drain west", -3, -4, 62)
    wall_z(lv, "Drain east", 3, -4, 62)
    wall_x(lv, "Drain end", 62, -3, 3)
    for name, z in (("Spike gate", 4), ("Saw gate", 19), ("Pad gate", 33), ("Sentry gate", 45), ("Hatch gate", 57)):
        wall_x(lv, name, z, -3, 3, gaps=[(0.0, 2.0)])
    lv.add({"name": "Warning", "position": [0.0, 1.2, 2.5], "components": [
        {"class": "BoxCollider", "size": [2.0, 2.4, 1.0], "isTrigger": True},
        {"class": "TriggerBox2", "showText": "Keep moving. The floor bites.", "textTime": 4, "textSize": 26,
         "textColor": "#E8C070", "textFontStyle": "Italic", "triggerCount": 1}]})
    lv.add(light("Start light", [0.0, 2.9, 0.0], "#C8B090", 0.9, 8, legacy_flicker=True))
    lv.add(light("Spike light", [0.0, 2.9, 17.0], "#FFB080", 0.6, 6, flicker=(0.2, 0.8)))
    lv.add(box("Pipe run", [-2.6, 2.6, 29.0], [0.3, 0.3, 66.0], "Rust", shape="Box", collider=False))
    # The spike hall.
    lv.add(spike_trap("Spikes 1", 8.0, True))
    lv.add(spike_trap("Spikes 2", 11.5, False))
    lv.add(spike_trap("Spikes 3", 15.0, True))
    lv.add(valve("Valve 1", [-2.8, 1.4, 17.6], -90))
    lv.add(beacon("Spike beacon", [0.0, 3.0, 11.5]))
    # The saw hall: two blades swinging along the drain, the walls' edges safe.
    lv.add(saw("Saw 1", [0.0, 0.6, 23.5]))
    lv.add(saw("Saw 2", [0.0, 0.6, 28.5]))
    lv.add(light("Saw light", [0.0, 2.9, 26.0], "#FFD0A0", 0.8, 8, flicker=(0.2, 1.0)))
    # The pad room: a jump pad throwing crates, a piston pounding beside it.
    lv.add({"name": "Jump Pad", "position": [1.6, 0.1, 39.0], "components": [
        {"class": "BoxCollider", "size": [2, 0.2, 2]}, {"class": "AudioSource", "spatialBlend": 1},
        {"class": "JumpPad", "jumpSound": "jump_pad"}],
        "children": [{"name": "Model", "scale": [2, 0.2, 2], "components": [mesh("LampYellow")]}]})
    lv.add({"template": "Crate", "name": "Crate 1", "position": [1.6, 3.0, 39.0], "scale": 0.6, "components": [{"class": "RigidBody", "mass": 2}]})
    lv.add({"template": "Crate", "name": "Crate 2", "position": [1.9, 5.5, 39.2], "scale": 0.5, "components": [{"class": "RigidBody", "mass": 2}]})
    lv.add({"name": "Piston", "position": [-1.8, 1.6, 37.0], "components": [{"class": "UpDown"}, {"class": "BoxCollider", "size": [1.6, 1.0, 1.6]}],
            "children": [{"name": "Head", "scale": [1.6, 1.0, 1.6], "components": [mesh("Metal")]},
                         {"name": "Rod", "position": [0, 1.0, 0], "scale": [0.3, 1.0, 0.3], "components": [mesh("Rust", "Cylinder")]}]})
    lv.add(valve("Valve 2", [2.8, 1.4, 43.0], 90))
    lv.add(beacon("Pad beacon", [0.0, 3.0, 40.0]))
    # The sentry room: a burning sentry patrols across the drain.
    lv.add({"name": "Patrol", "children": [{"name": "West", "position": [-2.3, 0.0, 51.0]}, {"name": "East", "position": [2.3, 0.0, 51.0]}]})
    lv.add({"name": "Sentry", "position": [2.3, 0.0, 51.0], "components": [
        {"class": "CharacterController", "radius": 0.4, "height": 1.8, "center": [0, 0.9, 0]},
        {"class": "WPWalk", "waypoint": ["Patrol/West", "Patrol/East"], "patrolSpeed": 1.6, "pauseDuration": 0.8}],
        "children": [
            {"name": "Body", "position": [0, 0.9, 0], "scale": [0.8, 0.9, 0.8], "components": [mesh("Black", "Capsule")]},
            {"name": "Eye", "position": [0, 1.5, 0.38], "scale": [0.4, 0.08, 0.05], "components": [mesh("LampBlue")]},
            {"name": "Burn", "position": [0, 0.9, 0], "components": [{"class": "BoxCollider", "size": [1.3, 1.8, 1.3], "isTrigger": True},
                                                                     {"class": "DamageZone", "damagePerSecond": 45}]},
            beacon("Sentry beacon", [0.0, 2.1, 0.0], color="#2040FF")]})
    lv.add(valve("Valve 3", [-2.8, 1.4, 55.0], -90))
    lv.add(light("Sentry light", [0.0, 2.9, 49.0], "#90A8FF", 0.6, 7, legacy_flicker=True))
    # The exit: barred until the valves are turned, then the hatch.
    lv.add({"name": "Exit Bars", "position": [0.0, 1.1, 57.0], "components": [{"class": "BoxCollider", "size": [2.0, 2.2, 0.2]}],
            "children": [{"name": f"Bar {i}", "position": [round(-0.8 + 0.4 * i, 2), 0, 0], "scale": [0.08, 1.1, 0.08], "components": [mesh("Rust", "Cylinder")]}
                         for i in range(5)]})
    lv.add({"name": "Exit Hatch", "active": False, "children": [
        {"name": "Hatch", "position": [0.0, 1.2, 60.0], "components": [
            {"class": "BoxCollider", "size": [3.0, 2.4, 3.0], "isTrigger": True},
            {"class": "EndUnlockLevel", "releasedLevel": 10, "nextLevel": next_of(9), "animator": "Exit Hatch/Hatch"},
            {"class": "Animator", "graph": "ScreenFader"}, {"class": "Canvas", "sortOrder": 60},
            {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "position": [0, 0], "size": [0, 0]},
            {"class": "Image", "sprite": "White", "color": "#00000000", "blocksPointer": False}]},
        light("Hatch light", [0.0, 2.8, 60.5], "#C0FFC0", 1.2, 6),
        {"name": "Hatch Hint", "components": [{"class": "Canvas", "sortOrder": 11}], "children": [
            hud_hint("Text", "The bars are up. Hold Use at the hatch to climb out.", y=-160, color="#C0FFC0")]}]})
    lv.add(box("Hatch ladder", [0.0, 1.5, 61.8], [0.8, 3.0, 0.1], "Metal", collider=False))

    hud = [
        hud_block("Mission", "VALVES", [{"class": "MissionSimple", "EndFalse": "Exit Bars", "EndTrue": "Exit Hatch"}], "0", width=300),
        label("MissionOf", [0, 0], [0, 0], [80, 68], [160, 40], "of 3", 26, "UpperLeft", "#B8A898"),
        hud_hint("Hint", "Turn the three valves to lift the exit bars. Look at a valve and hold Use."),
        {"name": "ValveIcon", "active": False, "components": [{"class": "ScreenRect", "size": [64, 64]},
                                                              {"class": "Image", "sprite": "Hand", "color": "#FFB0A0", "blocksPointer": False}]},
    ]
    common(lv, hud, loadout("ManageGunsPoly"), end_screen=None, player_pos=(0.0, 0.0, -2.0),
           view_components=[{"class": "MissionRaycast", "handIconObject": "HUD/ValveIcon", "Crosshair": "HUD/Crosshair", "objSound": "collectible_taken",
                             "onDie": [{"target": "HUD/Mission/Count", "method": "MissionSimple.GetObjItems"}, WALLET_PAY]}])
    return lv, [
        "Chapter 1, level 9: the gauntlet. A drain of traps: spike plates on a cycle, swinging saws, a jump pad throwing",
        "crates and a piston, a burning sentry on patrol under police beacons. Three valves, turned by the view's ray,",
        "lift the exit bars; holding Use at the hatch fades out, saves and goes on. Made by tools/chapter1_finale.py.",
    ]


# ---------------------------------------------------------------------------------------------------------
# Level 10: the hollow, chapter 1's finale. A corridor to an arena whose gate shuts behind the player. Three
# hearts beat on altars (objectives that must be shot); with the last one still the scare comes, the boss rises
# with the dead running in from the corners. Its death pays the boss bounty and brings up the level-end screen,
# which leads back to the chapter's selection.

def heart(name, pos):
    """A beating heart on an altar: it takes shots like an enemy and counts for the heart mission until its remains
    crumble away (a second after it stops; only the dead's own tags are cleared at death)."""
    return {"name": name, "tag": "Objective", "position": r(pos), "components": [
        {"class": "BoxCollider", "size": [0.9, 0.9, 0.9]},
        {"class": "Enemy", "kind": "Heart", "customStats": True, "maximumHitPoints": 90, "hitPoints": 90, "walkSpeed": 0, "chaseSpeed": 0,
         "sightRange": 0, "attackRange": 0.01, "attackDamage": 0, "attackInterval": 1, "corpseSeconds": 1.2,
         "onDeath": [{"target": "HUD/Hearts/Count", "method": "HeartKillMission.CountingKills"}, WALLET_PAY]}],
        "children": [
            {"name": "Body", "scale": [0.8, 0.9, 0.7], "components": [mesh("Flesh", "Sphere"),
                {"class": "LegacyAnimation", "clips": ["Bob"], "defaultClip": "Bob", "playAutomatically": True}]},
            {"name": "Glow", "position": [0, 0.2, 0], "components": [{"class": "Light", "kind": "Point", "color": "#FF2030", "intensity": 1.0, "range": 5},
                                                                    {"class": "LightFlicker", "minIntensity": 0.4, "maxIntensity": 1.6}]}]}


def level10():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#0C0608", "fogColor": "#070304", "fogDensity": 0.06}]})
    ground(lv, 0, 18, 26, 46, floor="Dirt", ceiling="Concrete")
    # The approach and the arena.
    wall_x(lv, "Approach south", -4, -2, 2)
    wall_z(lv, "Approach west", -2, -4, 14)
    wall_z(lv, "Approach east", 2, -4, 14)
    wall_x(lv, "Arena south", 14, -12, 12, gaps=[(0.0, 2.0)])
    wall_x(lv, "Arena north", 40, -12, 12)
    wall_z(lv, "Arena west", -12, 14, 40)
    wall_z(lv, "Arena east", 12, 14, 40)
    lv.add({"name": "Approach Voice", "position": [0.0, 1.2, 4.0], "components": [
        {"class": "BoxCollider", "size": [3.6, 2.4, 1.0], "isTrigger": True}, {"class": "AudioSource"},
        {"class": "TriggerBox2", "showText": "It has been waiting for you.", "textTime": 4, "textSize": 28, "textColor": "#E05040",
         "playAudio": "heartbeat", "audioVolume": 0.9, "triggerCount": 1}]})
    for i, z in enumerate((0.0, 6.0, 12.0)):
        lv.add(box(f"Bones {i + 1}", [1.3 if i % 2 else -1.3, 0.1, z], [0.6, 0.2, 0.3], "Bone", collider=False, rot=[0, 30 * i, 0]))
    lv.add(light("Approach light", [0.0, 2.9, 3.0], "#C89070", 0.8, 8, legacy_flicker=True))
    lv.add(light("Approach far light", [0.0, 2.9, 11.0], "#C07060", 0.6, 6, flicker=(0.1, 0.8)))
    # The gate shuts behind the player once inside.
    lv.add({"name": "Arena Gate", "active": False, "position": [0.0, 1.1, 14.0], "components": [{"class": "BoxCollider", "size": [2.0, 2.2, 0.2]}],
            "children": [{"name": f"Bar {i}", "position": [round(-0.8 + 0.4 * i, 2), 0, 0], "scale": [0.1, 1.1, 0.1], "components": [mesh("Rust", "Cylinder")]}
                         for i in range(5)]})
    lv.add({"name": "Gate Shut", "position": [0.0, 1.2, 17.5], "components": [
        {"class": "BoxCollider", "size": [4.0, 2.4, 1.0], "isTrigger": True},
        {"class": "TrueFalseEnterTrigger", "obj1": "Arena Gate", "obj2": "Approach far light"}]})
    lv.add({"name": "Gate Slam", "position": [0.0, 1.2, 17.5], "components": [
        {"class": "BoxCollider", "size": [4.0, 2.4, 1.0], "isTrigger": True},
        {"class": "JumpScare", "jumpScareOBJ": "HUD/GateText", "audioSource": "Stings/Slam"}]})
    # Altars with the three hearts; pillars; a ring of candles.
    for name, pos in (("Heart 1", (-8.0, 1.35, 30.0)), ("Heart 2", (8.0, 1.35, 30.0)), ("Heart 3", (0.0, 1.55, 37.5))):
        x, y, z = pos
        lv.add(box(name + " altar", [x, 0.45, z], [1.4, 0.9, 1.4], "Concrete"))
        lv.add(heart(name, pos))
    for i, (x, z) in enumerate([(-6, 20), (6, 20), (-6, 27), (6, 27), (-4, 35), (4, 35)]):
        lv.add(box(f"Pillar {i + 1}", [x, 1.6, z], [0.8, 3.2, 0.8], "Wall", shape="Cylinder"))
    for i in range(6):
        a = i * math.pi / 3
        lv.add({"name": f"Candle {i + 1}", "position": r([3.0 * math.cos(a), 0.3, 27.0 + 3.0 * math.sin(a)]), "components": [
            {"class": "Light", "kind": "Point", "color": "#FF9040", "intensity": 0.6, "range": 4}, {"class": "FirelightWobble", "LightIntensity": 0.6}],
            "children": [{"name": "Wax", "position": [0, -0.15, 0], "scale": [0.08, 0.15, 0.08], "components": [mesh("Paper", "Cylinder")]}]})
    lv.add(light("Arena light", [0.0, 3.0, 27.0], "#A06060", 0.7, 16, flicker=(0.4, 0.9)))

    # The boss stage, switched on when the last heart stops.
    lv.add({"name": "Boss Stage", "active": False, "children": [
        {"template": "BossZombie", "name": "Boss", "position": [0.0, 0.0, 34.0], "rotation": [0, 180, 0], "overrides": [
            {"class": "Enemy", "onDeath": [{"target": "Wallet", "method": "ScoreScript.CoinsBossAdd"},
                                           {"target": "HUD/Boss/Count", "method": "BossKillMission.CountingKills"}]}]},
        enemy_spawner("Runners", "Runner", 8, 14, [("North west", (-10, 0, 38), 135), ("North east", (10, 0, 38), -135),
                                                  ("South west", (-10, 0, 16), 45), ("South east", (10, 0, 16), -45)]),
        beacon("Alarm west", [-11.0, 3.0, 27.0]), beacon("Alarm east", [11.0, 3.0, 27.0]),
        {"name": "Rising", "components": [{"class": "JumpscareNew", "JS_Sound": "Stings/Roar", "JS_Player": "Player", "JS_Cam": "ScareRoom/ScareCam",
                                           "JS_Image": "HUD/ScareImage", "firstTime": 0.4, "secondTime": 1.0}]},
        {"name": "Boss Music", "components": [{"class": "AudioSource", "clip": "music_level", "loop": True, "playOnActivate": True, "volume": 0.8}]}]})
    lv.add({"name": "Stings", "children": [sting("Roar", "jumpscare_3"), sting("Slam", "door_close")]})
    scare_room(lv, [0.0, -60.0, 0.0])

    hearts = hud_block("Hearts", "HEARTS STILLED", [{"class": "HeartKillMission", "ObjTrigger": "Boss Stage", "ObjTrigger1": "HUD/Boss",
                                                "ObjTrigger2": "HUD/Hearts", "ObjTrigger3": "HUD/Hint"}], "0", width=320)
    hearts["children"].append(label("Of", [0, 0], [0, 0], [80, 44], [160, 40], "of 3", 26, "UpperLeft", "#B8A898"))
    hud = [
        hearts,
        hud_block("Boss", "THE HOLLOW KING", [{"class": "BossKillMission", "ObjTrigger": "LevelEndScreen"}], "0", active=False, width=320),
        hud_hint("Hint", "Three hearts beat in the hollow. Still them."),
        hud_hint("GateText", "The gate slams shut behind you.", y=-210, active=False, color="#E05040"),
        scare_image(),
    ]
    common(lv, hud, loadout("ManageNFGuns"),
           end_screen=(10, "MenuLevel", "The hollow is still. Chapter I is over.",
                       [{"name": "Arena Quiet", "components": [{"class": "EndDisablePause", "ObjTrigger": "Boss Stage/Runners"}]}]),
           player_pos=(0.0, 0.0, -2.0), player_overrides=[pistol_reserve(400)])
    return lv, [
        "Chapter 1, level 10: the hollow, the chapter's finale. The arena's gate shuts behind the player; three hearts",
        "beat on altars and must be shot; with the last one still the boss rises and the dead run in. The boss's death",
        "pays its bounty and brings up the level-end screen, which leads back to the chapter's selection.",
        "Made by tools/chapter1_finale.py.",
    ]


LEVELS = {"Level6": level6, "Level7": level7, "Level8": level8, "Level9": level9, "Level10": level10}


def main():
    chapter1_levels.main(LEVELS)


if __name__ == "__main__":
    main()
