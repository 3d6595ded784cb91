#!/usr/bin/env python3
"""Writes chapter 1's levels 6 to 10 (content/scenes/Level6.json .. Level10.json), the second page of the chapter,
with the room-building helpers of tools/chapter1_levels.py.

Run from the repository root: python3 tools/chapter1_finale.py
Positions in metres; every level starts with the player facing north (+Z). A level whose successor is not
built yet ends in "MenuLevel" (see BUILT).
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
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


LEVELS = {"Level6": level6}


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "scenes")
    for name, build in LEVELS.items():
        lv, header = build()
        lv.write(os.path.join(root, name + ".json"), header)
        print("wrote", name)


if __name__ == "__main__":
    main()
