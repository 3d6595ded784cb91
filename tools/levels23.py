#!/usr/bin/env python3
"""Writes the chapter 2 and 3 scenes: the two selection screens (MenuLevel2, MenuLevel3) and the levels Level11,
Level12 (chapter 2) and Level21, Level22 (chapter 3), from rooms of boxes. Positions in metres; every level's
player starts facing north (+Z). Run from the repository root: python3 tools/levels23.py"""
import json
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "scenes")
H = 3.2      # wall height
T = 0.3      # wall thickness


def r(v):
    return [round(x, 3) for x in v]


def box(name, pos, scale, material, collider=True, mesh="Box", tag=None, rot=None):
    o = {"name": name}
    if tag:
        o["tag"] = tag
    o["position"] = r(pos)
    if rot:
        o["rotation"] = r(rot)
    o["scale"] = r(scale) if isinstance(scale, (list, tuple)) else scale
    comps = [{"class": "MeshRenderer", "mesh": mesh, "material": material}]
    if collider:
        comps.append({"class": "BoxCollider"})
    o["components"] = comps
    return o


def wall_x(name, x0, x1, z, gaps=(), material="Wall"):
    """A wall along X at z from x0 to x1, with door gaps (centre, width) under a lintel."""
    out, cur, i = [], x0, 0
    for c, w in sorted(gaps):
        a, b = c - w / 2, c + w / 2
        if a - cur > 0.01:
            out.append(box(f"{name} {i}", [(cur + a) / 2, H / 2, z], [a - cur, H, T], material)); i += 1
        out.append(box(f"{name} lintel {i}", [c, 2.7, z], [w, 1.0, T], material)); i += 1
        cur = b
    if x1 - cur > 0.01:
        out.append(box(f"{name} {i}", [(cur + x1) / 2, H / 2, z], [x1 - cur, H, T], material))
    return out


def wall_z(name, z0, z1, x, gaps=(), material="Wall"):
    out, cur, i = [], z0, 0
    for c, w in sorted(gaps):
        a, b = c - w / 2, c + w / 2
        if a - cur > 0.01:
            out.append(box(f"{name} {i}", [x, H / 2, (cur + a) / 2], [T, H, a - cur], material)); i += 1
        out.append(box(f"{name} lintel {i}", [x, 2.7, c], [T, 1.0, w], material)); i += 1
        cur = b
    if z1 - cur > 0.01:
        out.append(box(f"{name} {i}", [x, H / 2, (cur + z1) / 2], [T, H, z1 - cur], material))
    return out


def light(name, pos, color, intensity, rng, flicker=False, bulb=True):
    comps = [{"class": "Light", "kind": "Point", "color": color, "intensity": intensity, "range": rng}]
    if flicker:
        comps.append({"class": "LightFlicker", "minIntensity": round(intensity * 0.3, 2), "maxIntensity": intensity})
    o = {"name": name, "position": r(pos), "components": comps}
    if bulb:
        o["children"] = [{"name": f"{name} bulb", "position": [0, 0.12, 0], "scale": 0.18,
                          "components": [{"class": "MeshRenderer", "mesh": "Sphere", "material": "Glow"}]}]
    return o


def door(name, pos, rot_y=0, locked_key=None, material="Wood", open_angle=-90):
    """A hinged door 2 m wide whose hinge stands at pos; it spans +X from the hinge (before rotation)."""
    ds = {"class": "DoorScript", "doorOpenAngle": open_angle, "doorCloseAngle": 0, "smooth": 2, "myFx": name,
          "doorSound": "door_open", "lockedDoorSound": "door_locked"}
    if locked_key:
        ds.update({"isLocked": True, "doorName": locked_key, "lockedText": "HUD/Locked"})
    o = {"name": name, "tag": "Door", "position": r(pos)}
    if rot_y:
        o["rotation"] = [0, rot_y, 0]
    o["components"] = [{"class": "BoxCollider", "center": [1.0, 1.1, 0], "size": [2, 2.2, 0.12]},
                       {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 30}, ds]
    o["children"] = [box("Panel", [1.0, 1.1, 0], [1.96, 2.2, 0.1], material, collider=False),
                     box("Handle", [1.75, 1.0, -0.08], 0.08, "Metal", collider=False, mesh="Sphere"),
                     box("Handle back", [1.75, 1.0, 0.08], 0.08, "Metal", collider=False, mesh="Sphere")]
    return o


def rect(pos, size, anchor=(0, 0), pivot=None):
    pv = list(pivot if pivot is not None else anchor)
    return {"class": "ScreenRect", "anchorMin": list(anchor), "anchorMax": list(anchor), "pivot": pv,
            "position": list(pos), "size": list(size)}


def label(name, pos, size, text, font_size, color, anchor=(0, 0), align="UpperLeft", active=True, extra=()):
    o = {"name": name}
    if not active:
        o["active"] = False
    o["components"] = [rect(pos, size, anchor),
                       {"class": "TextLabel", "text": text, "fontSize": font_size, "alignment": align, "color": color},
                       *extra]
    return o


def hud(children):
    coins = {"name": "Coins", "components": [rect([-88, 24], [180, 40], (1, 0))], "children": [
        {"name": "Coin", "components": [rect([0, 8], [24, 24]), {"class": "Image", "sprite": "Circle", "color": "#E6B833", "blocksPointer": False}]},
        label("Amount", [30, 0], [150, 40], "0", 30, "#E8D8A8", align="MiddleRight")]}
    locked = label("Locked", [0, 90], [640, 48], "Locked. It needs a key.", 30, "#E05040", anchor=(0.5, 0.5),
                   align="MiddleCenter", active=False)
    return {"template": "HUD", "name": "HUD", "children": [coins, locked, *children]}


def hint(text):
    return label("Hint", [0, -110], [900, 40], text, 22, "#C8B8A8", anchor=(0.5, 1), align="MiddleCenter")


def mission_box(title, count_components, of_text):
    return {"name": "Mission", "components": [rect([28, 24], [360, 90])], "children": [
        label("Title", [0, 0], [260, 34], title, 24, "#B8A898"),
        label("Count", [0, 32], [200, 56], "0", 44, "#F0E4D4", extra=count_components),
        *([label("Of", [70, 44], [120, 40], of_text, 26, "#B8A898")] if of_text else [])]}


def player(pos, view_components=(), yaw=0):
    # L23_PLAYER="x,z,yaw" puts the player elsewhere, for a look at a room (never committed that way).
    if os.environ.get("L23_PLAYER"):
        x, z, yaw = (float(v) for v in os.environ["L23_PLAYER"].split(","))
        pos = [x, 0, z]
    o = {"template": "Player", "name": "Player", "children": [{"template": "PlayerLook", "name": "Look"}], "position": r(pos)}
    if yaw:
        o["rotation"] = [0, yaw, 0]
    o["overrides"] = [{"target": "View", "components": [
        {"class": "InteractionScript", "handIconObject": "HUD/HandIcon", "Crosshair": "HUD/Crosshair"}, *view_components]}]
    return o


LOADOUTS = {
    "ManageGunsPoly": ["Revolver", "ShotgunP", "MachineGun", "RifleAssault", "NailgunP", "Minigun"],
    "ManageNFGuns": ["Shotgun", "Ak47", "M4", "Sniper", "Nailgun", "Minigun", "Machinegun"],
    "ManageGuns": ["Shotgun", "Ak47", "M4", "Sniper", "Nailgun"],
}


def common(chapter, released, next_level, music_clip, subtitle, loadout, failed=False):
    """Wallet, loadout, music, pause, fade, the chapter's level-end screen and, where the level can be lost, the
    mission-failed panel."""
    loadout_comp = {"class": loadout}
    for w in LOADOUTS[loadout]:
        loadout_comp[w] = f"Player/View/Weapons/{w}"
    screen = "LevelEndScreen1" if chapter == 2 else "LevelEndScreen2"
    cls = "LevelEndNextMM1" if chapter == 2 else "LevelEndNextMM2"
    suffix = "1" if chapter == 2 else "2"
    out = [
        {"name": "Wallet", "components": [{"class": "ScoreScript", "textScore": "HUD/Coins/Amount"}]},
        {"name": "Loadout", "components": [loadout_comp]},
        # The end screen switches this off instead of silencing the master volume.
        {"name": "Music", "components": [{"class": "AudioSource", "clip": music_clip, "loop": True, "playOnActivate": True, "volume": 0.55}]},
        {"template": "PauseController", "name": "PauseController"},
        {"template": "LevelLoadFade", "name": "LevelLoadFade"},
        {"template": screen, "name": "LevelEndScreen", "children": [
            {"name": "Reward", "components": [{"class": "ScreenRect", "position": [0, -3], "size": [520, 28]},
                                              {"class": "TextLabel", "text": "+500 COINS", "fontSize": 20, "alignment": "MiddleCenter", "color": "#E6B833"},
                                              {"class": "ScoreScriptAdd"}]}],
         "overrides": [{"class": cls, f"releasedLevel{suffix}": released, f"nextLevel{suffix}": next_level, "LevelSound": "Music"},
                       {"class": "EndDisablePause", "ObjTrigger": "PauseController"},
                       {"target": "Box/Subtitle", "class": "TextLabel", "text": subtitle},
                       *([{"target": "Box/Next/Label", "class": "TextLabel", "text": "LEVEL SELECT"}] if next_level.startswith("MenuLevel") else [])]},
    ]
    if failed:
        out.append({"template": "MissionFailed", "name": "MissionFailed", "overrides": [
            {"class": "EndDisablePause", "ObjTrigger": "PauseController"},
            {"class": "UnlockNextLevel", "NextLevelPanel": "LevelEndScreen",
             "onRewarded": [{"target": "Wallet", "method": "ScoreScript.CoinsWatchAd"}]}]})
    return out


def scare_rig(sting):
    """The scare camera far below the level with its monster, the sting, and the full-screen flash on the HUD."""
    return [
        {"name": "ScareRoom", "position": [0, -60, 0], "children": [
            {"name": "Monster", "position": [0, 1.6, -3], "scale": 1.3,
             "components": [{"class": "MeshRenderer", "mesh": "Sphere", "material": "SkinZombie"}],
             "children": [box("EyeLeft", [-0.18, 0.1, 0.42], 0.14, "LampRed", False, "Sphere"),
                          box("EyeRight", [0.18, 0.1, 0.42], 0.14, "LampRed", False, "Sphere"),
                          box("Mouth", [0, -0.25, 0.45], [0.45, 0.08, 0.1], "Black", False)]},
            {"name": "Glow", "position": [0, 2.6, -1.5], "components": [{"class": "Light", "kind": "Point", "color": "#FF3020", "intensity": 2.5, "range": 6}]},
            {"name": "ScareCam", "active": False, "position": [0, 1.6, -0.4], "rotation": [0, 180, 0],
             "components": [{"class": "Camera", "fieldOfView": 55, "order": 10}, {"class": "AudioListener"}]}]},
        {"name": "Sting", "components": [{"class": "AudioSource", "clip": sting}]},
    ]


def scare_image():
    return {"name": "ScareImage", "active": False, "components": [
        {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
        {"class": "Image", "sprite": "Vignette", "color": "#7A0000E0", "blocksPointer": False}]}


def jumpscare(name, pos, size, first, second):
    return {"name": name, "position": r(pos), "components": [
        {"class": "BoxCollider", "size": r(size), "isTrigger": True},
        {"class": "JumpscareTrigger", "JS_Sound": "Sting", "JS_Player": "Player", "JS_Cam": "ScareRoom/ScareCam",
         "JS_Image": "HUD/ScareImage", "firstTime": first, "secondTime": second}]}


def floor_ceiling(cx, cz, sx, sz, floor="Floor", ceiling="Concrete"):
    return [box("Floor", [cx, -0.05, cz], [sx, 0.1, sz], floor),
            *([box("Ceiling", [cx, H + 0.05, cz], [sx, 0.1, sz], ceiling)] if ceiling else [])]


def write(name, header, objects):
    path = os.path.join(OUT, name + ".json")
    with open(path, "w", encoding="utf-8") as f:
        for line in header.strip().splitlines():
            f.write("// " + line + "\n")
        f.write('{\n  "objects": [\n')
        for o in objects:
            f.write("    " + json.dumps(o, ensure_ascii=False) + ",\n")
        f.write("  ],\n}\n")


# --------------------------------------------------------------------------------------------------------------
# Level11, chapter 2: the depot. Three pieces of evidence, taken by looking at them and holding E.

def level11():
    o = [{"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#0A0C0B", "fogColor": "#050706", "fogDensity": 0.08}]}]
    o += floor_ceiling(0, 14, 20, 40)
    # the gatehouse
    o += wall_x("Gatehouse south", -4, 4, -4)
    o += wall_z("Gatehouse west", -4, 4, -4)
    o += wall_z("Gatehouse east", -4, 4, 4)
    o += wall_x("Gatehouse north", -4, 4, 4, gaps=[(0, 2)])
    # the corridor, with the office west and the store east
    o += wall_z("Corridor west", 4, 16, -1, gaps=[(10, 2)])
    o += wall_z("Corridor east", 4, 16, 1, gaps=[(12, 2)])
    o += wall_x("Office south", -9, -1, 6)
    o += wall_x("Office north", -9, -1, 14)
    o += wall_z("Office west", 6, 14, -9)
    o += wall_x("Store south", 1, 9, 8)
    o += wall_x("Store north", 1, 9, 16)
    o += wall_z("Store east", 8, 16, 9)
    # the loading hall
    o += wall_x("Hall south", -8, 8, 16, gaps=[(0, 2)])
    o += wall_x("Hall north", -8, 8, 32)
    o += wall_z("Hall west", 16, 32, -8)
    o += wall_z("Hall east", 16, 32, 8)
    o.append(door("Gatehouse Door", [-1, 0, 4]))
    # props
    o.append(box("Guard desk", [2.4, 0.45, 1.5], [2.4, 0.9, 0.9], "Metal"))
    o.append(box("Monitor", [2.4, 1.15, 1.6], [0.6, 0.45, 0.1], "LampGreen", collider=False))
    o.append(box("Locker 1", [-3.5, 1.0, 2.5], [0.6, 2.0, 0.6], "Rust"))
    o.append(box("Locker 2", [-3.5, 1.0, 1.8], [0.6, 2.0, 0.6], "Rust"))
    o.append(box("Office desk", [-6.5, 0.4, 12.6], [2.2, 0.8, 1.0], "Wood"))
    o.append(box("Filing cabinet", [-8.5, 0.8, 8.0], [0.6, 1.6, 0.8], "Metal"))
    o.append(box("Shelf low", [8.4, 0.6, 12], [0.8, 0.08, 6], "Metal"))
    o.append(box("Shelf high", [8.4, 1.4, 12], [0.8, 0.08, 6], "Metal"))
    o.append(box("Shelf post south", [8.4, 1.0, 9.1], [0.8, 2.0, 0.08], "Metal"))
    o.append(box("Shelf post north", [8.4, 1.0, 14.9], [0.8, 2.0, 0.08], "Metal"))
    for i, (x, z, s, ry) in enumerate([(-6, 19, 1.2, 10), (-6.4, 20.3, 0.9, 35), (5.8, 29.5, 1.4, 0), (4.4, 30.2, 1.0, 20),
                                       (-5, 29, 1.2, 50), (6, 20, 1.0, 5)]):
        o.append(box(f"Pallet crate {i + 1}", [x, s / 2, z], s, "Wood", rot=[0, ry, 0]))
    o.append(box("Forklift", [-3.5, 0.7, 25], [1.2, 1.4, 2.2], "Hazmat"))
    o.append(box("Forklift mast", [-3.5, 1.6, 26.2], [1.1, 3.0, 0.15], "Metal"))
    o.append(box("Blood trail 1", [0.4, 0.01, 18.5], [0.7, 0.01, 1.6], "Blood", collider=False, rot=[0, 20, 0]))
    o.append(box("Blood trail 2", [1.2, 0.01, 21.0], [0.5, 0.01, 1.4], "Blood", collider=False, rot=[0, 40, 0]))
    o.append(box("Stand", [0, 0.5, 28], [1.2, 1.0, 1.2], "Wood"))
    # the evidence: tagged "Objective", solid so the ray meets them
    def evidence(name, pos, scale, material):
        return {"name": name, "tag": "Objective", "position": r(pos), "scale": r(scale),
                "components": [{"class": "MeshRenderer", "mesh": "Box", "material": material}, {"class": "BoxCollider"}],
                "children": [{"name": "Glow", "position": [0, 0.9, 0], "scale": 0.2,
                              "components": [{"class": "MeshRenderer", "mesh": "Sphere", "material": "Glow"}]}]}
    o.append(evidence("Ledger", [-6.5, 0.86, 12.5], [0.4, 0.12, 0.3], "Leather"))
    o.append(evidence("Manifest", [8.2, 1.5, 12], [0.3, 0.1, 0.4], "Paper"))
    o.append(evidence("Tape", [0, 1.07, 28], [0.35, 0.14, 0.25], "Black"))
    # lights
    o.append(light("Gatehouse light", [0, 2.9, 0], "#C8D0B0", 0.75, 8, flicker=True))
    o.append(light("Corridor light", [0, 2.9, 9], "#90A090", 0.8, 7))
    o.append(light("Office lamp", [-6, 1.3, 12.9], "#FFB060", 1.3, 6))
    o.append(light("Store light", [5, 2.9, 12], "#70B0C0", 0.9, 8, flicker=True))
    o.append(light("Hall light south", [0, 2.9, 20], "#C04030", 1.2, 10))
    o.append(light("Hall light north", [0, 2.9, 28], "#A0B8FF", 1.0, 10, flicker=True))
    o.append(light("Tape light", [0, 1.6, 28], "#FFE0A0", 0.7, 3, bulb=False))
    # the scare in the corridor, just before the hall
    o += scare_rig("jumpscare_2")
    o.append(jumpscare("Corridor Scare", [0, 1, 14.6], [1.6, 2, 1.2], 1.5, 1.2))
    o.append({"name": "Whisper", "position": [0, 1, 7], "components": [
        {"class": "BoxCollider", "size": [2, 2, 1], "isTrigger": True},
        {"class": "TimeTextTrigger", "Text_1": "HUD/Whisper", "firstTime": 0.5, "secondTime": 3}]})
    # the player, with the evidence ray on the view
    o.append(player([0, 0, -2], view_components=[
        {"class": "MissionRaycast", "handIconObject": "HUD/HandIcon", "Crosshair": "HUD/Crosshair", "objSound": "collectible_taken",
         "onDie": [{"target": "HUD/Mission/Count", "method": "MissionCanvas.GetObjItems"}, {"target": "Wallet", "method": "ScoreScript.Coinsadd"}]}]))
    o.append(hud([
        mission_box("EVIDENCE", [{"class": "MissionCanvas", "hmn": 3, "F1": "HUD/Hint", "T1": "LevelEndScreen"}], None),
        hint("Find the ledger, the manifest and the tape. Look at each and hold E."),
        label("Whisper", [0, 140], [900, 40], "...they kept the books in the office...", 24, "#A0B090", anchor=(0.5, 0.5), align="MiddleCenter", active=False),
        scare_image()]))
    o += common(2, 12, "Level12", "music_chapter2", "The evidence is yours. The trucks are leaving.", "ManageGunsPoly")
    write("Level11", """
Chapter 2, level 11: the depot. Three pieces of evidence lie in the office, the store and the loading hall; look at
one and hold E to take it (the view's evidence ray). When none is left the canvas brings up the level-end screen.
A whisper in the corridor and a scare before the hall. Written by tools/levels23.py.""", o)


# --------------------------------------------------------------------------------------------------------------
# Level12, chapter 2: the convoy yard. Hold the truck for 45 seconds while the dead press on the pen's fence; leaving
# the yard for 6 seconds fails the level.

def level12():
    o = [{"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#080A10", "fogColor": "#05060A", "fogDensity": 0.06}]}]
    o.append(box("Ground", [4, -0.05, 8], [48, 0.1, 50], "Dirt"))
    o.append(box("Road", [0, -0.04, -8], [6, 0.1, 14], "Concrete", collider=False))
    o.append({"name": "Moonlight", "rotation": [35, -40, 0], "components": [{"class": "Light", "kind": "Directional", "color": "#4A5A80", "intensity": 0.25}]})
    # the yard's fence, a gate in the south side
    def fence_x(name, x0, x1, z, gaps=()):
        return [dict(b, components=b["components"]) for b in wall_x(name, x0, x1, z, gaps, material="Rust")]
    def lowered(objs, height=2.4):
        for b in objs:
            if "lintel" in b["name"]:
                continue
            b["position"][1] = height / 2
            b["scale"][1] = height
        return [b for b in objs if "lintel" not in b["name"]]
    o += lowered(wall_x("Yard fence south", -10, 10, 0, gaps=[(0, 3)], material="Rust"))
    o += lowered(wall_x("Yard fence north", -10, 10, 24, material="Rust"))
    o += lowered(wall_z("Yard fence west", 0, 24, -10, material="Rust"))
    # the east side is waist-high, so the pen is in plain view from the truck
    o += lowered(wall_z("Yard fence east", 0, 24, 10, material="Rust"), 1.2)
    # the pen east of the yard, where the dead are kept
    o += lowered(wall_x("Pen fence south", 12, 22, 4, material="Metal"), 2.8)
    o += lowered(wall_x("Pen fence north", 12, 22, 20, material="Metal"), 2.8)
    # the pen's yard side is wire: the dead can be seen, not reached
    o += lowered(wall_z("Pen fence west", 4, 20, 12, material="Glass"), 2.8)
    for i, z in enumerate(range(4, 21, 4)):
        o.append(box(f"Pen post {i + 1}", [12, 1.4, z], [0.12, 2.8, 0.12], "Metal", collider=False))
    o.append(box("Pen rail", [12, 2.8, 12], [0.1, 0.1, 16], "Metal", collider=False))
    o += lowered(wall_z("Pen fence east", 4, 20, 22, material="Metal"), 2.8)
    # the truck
    o.append(box("Truck cargo", [0, 1.6, 13], [2.4, 2.6, 6], "ClothOlive"))
    o.append(box("Truck cab", [0, 1.2, 17.2], [2.4, 1.8, 2.2], "Hazmat"))
    o.append(box("Truck windscreen", [0, 1.6, 18.32], [2.0, 0.6, 0.05], "Glass", collider=False))
    for i, (x, z) in enumerate([(-1.25, 11), (1.25, 11), (-1.25, 15), (1.25, 15), (-1.25, 17.4), (1.25, 17.4)]):
        o.append(box(f"Wheel {i + 1}", [x, 0.45, z], [0.3, 0.9, 0.9], "Black", collider=False))
    o.append(light("Truck headlight left", [-0.8, 1.0, 18.5], "#FFF0C0", 1.6, 12, bulb=False))
    o.append(light("Truck headlight right", [0.8, 1.0, 18.5], "#FFF0C0", 1.6, 12, bulb=False))
    o.append(light("Truck cab lamp", [0, 2.4, 17], "#FF5020", 0.9, 6, flicker=True))
    # the zone: the truck timer runs while the player stands beside the truck
    o.append({"name": "Truck Zone", "position": [0, 1.2, 13], "components": [
        {"class": "BoxCollider", "size": [8, 2.4, 10], "isTrigger": True},
        {"class": "DefendTruckTimer", "timeLeft": 45, "countdownText": "HUD/TruckTimer/Text", "ObjTrigger": "LevelEndScreen", "TextObj": "HUD/TruckTimer"}]})
    # the yard: away from it for six seconds and the convoy leaves without you
    o.append({"name": "Yard Zone", "position": [0, 1.2, 12], "components": [
        {"class": "BoxCollider", "size": [20, 2.4, 24], "isTrigger": True},
        {"class": "DefendTruckMission", "countdownText": "HUD/AwayWarning/Text", "ObjTrigger": "MissionFailed", "TextObj": "HUD/AwayWarning"}]})
    # props
    for i, (x, z, ry) in enumerate([(-7, 3, 10), (-6.2, 4.2, 40), (7, 22, 0), (-8, 20, 25)]):
        o.append(box(f"Oil drum {i + 1}", [x, 0.45, z], [0.6, 0.9, 0.6], "Rust", mesh="Cylinder", rot=[0, ry, 0]))
    o.append(box("Sandbags", [-4, 0.35, 9], [2.4, 0.7, 0.7], "Dirt"))
    o.append(box("Crate stack", [6.5, 0.6, 6], 1.2, "Wood"))
    o.append(box("Crate top", [6.5, 1.6, 6.2], 0.8, "Wood", rot=[0, 30, 0]))
    o.append(box("Floodlight pole", [-9, 2.5, 12], [0.15, 5, 0.15], "Metal"))
    o.append(light("Floodlight", [-8.6, 4.8, 12], "#D0E0FF", 1.4, 16, flicker=True))
    o.append(light("Gate lamp", [2, 2.6, 0.2], "#FF9040", 1.1, 7))
    o.append(light("Pen lamp", [17, 3.2, 12], "#B02010", 1.3, 10, flicker=True))
    o.append(box("Bones", [16, 0.05, 9], [1.2, 0.1, 0.4], "Bone", collider=False, rot=[0, 30, 0]))
    o.append(box("Pen blood", [18, 0.01, 14], [2.0, 0.01, 1.4], "Blood", collider=False, rot=[0, 10, 0]))
    for i, (x, z) in enumerate([(15, 8), (18, 12), (16, 17)]):
        o.append({"template": "Zombie", "name": f"Penned {i + 1}", "position": [x, 0, z], "rotation": [0, -90, 0]})
    o.append({"name": "Growl", "position": [17, 1, 12], "components": [
        {"class": "AudioSource", "clip": "enemy_moan", "loop": True, "playOnActivate": True, "spatialBlend": 1, "minDistance": 2, "maxDistance": 30}]})
    o.append({"name": "Radio call", "position": [0, 1, 2], "components": [
        {"class": "BoxCollider", "size": [3, 2, 1], "isTrigger": True},
        {"class": "TimeTextTrigger", "Text_1": "HUD/Radio", "firstTime": 0.2, "secondTime": 4}]})
    o.append(player([0, 0, -8]))
    warn = {"name": "AwayWarning", "active": False, "components": [rect([0, 120], [700, 44], (0.5, 0.5), (0.5, 0.5))], "children": [
        {"name": "Text", "components": [{"class": "TextLabel", "text": "", "fontSize": 30, "alignment": "MiddleCenter", "color": "#E05040"}]}]}
    timer = {"name": "TruckTimer", "active": False, "components": [rect([28, 24], [420, 60])], "children": [
        {"name": "Text", "components": [{"class": "TextLabel", "text": "", "fontSize": 34, "alignment": "UpperLeft", "color": "#F0E4D4"}]}]}
    o.append(hud([timer, warn,
                  hint("Guard the truck until it is loaded. Stay beside it; do not leave the yard."),
                  label("Radio", [0, 150], [900, 40], "\"Forty-five seconds. Don't let them near the truck.\"", 24, "#B0C0A0", anchor=(0.5, 0.5), align="MiddleCenter", active=False)]))
    o += common(2, 13, "MenuLevel2", "music_chapter2", "The convoy rolls out. You are on it.", "ManageGunsPoly", failed=True)
    write("Level12", """
Chapter 2, level 12: the convoy yard. Stand beside the truck (its zone's timer runs only while you are inside) for 45
seconds; the level-end screen follows. Leave the yard and a 6-second warning runs; at 0 the mission fails. The dead
press on the pen's fence to the east. Written by tools/levels23.py.""", o)


# --------------------------------------------------------------------------------------------------------------
# Level21, chapter 3: the cabin. Survive the night until 06 AM.

def level21():
    o = [{"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#08070C", "fogColor": "#040306", "fogDensity": 0.09}]}]
    o += floor_ceiling(0, 4, 30, 30, floor="Dirt", ceiling=None)
    o.append(box("Cabin floor", [0, 0.0, 3], [10, 0.02, 12], "Wood", collider=False))
    o.append(box("Cabin ceiling", [0, H + 0.05, 3], [10, 0.1, 12], "Wood"))
    # the cabin: main room south, the back room north behind a door; a barred window east onto the yard
    o += wall_x("Cabin south", -5, 5, -3, material="Wood")
    o += wall_z("Cabin west", -3, 9, -5, material="Wood")
    o += wall_z("Cabin east", -3, 9, 5, gaps=[(1, 1.6)], material="Wood")
    o += wall_x("Cabin north", -5, 5, 9, material="Wood")
    o += wall_x("Back room wall", -5, 5, 5, gaps=[(2, 2)], material="Wood")
    o.append(box("Window sill", [5, 0.55, 1], [T, 1.1, 1.6], "Wood"))
    for i, z in enumerate([0.4, 0.8, 1.2, 1.6]):
        o.append(box(f"Window bar {i + 1}", [5, 1.6, z], [0.06, 1.1, 0.06], "Metal"))
    o.append(door("Back Room Door", [1, 0, 5]))
    # the yard outside the window, fenced, and what waits in it
    o += wall_x("Yard fence north", 5, 13, 6, material="Rust")
    o += wall_x("Yard fence south", 5, 13, -2.8, material="Rust")
    o += wall_z("Yard fence east", -2.8, 6, 13, material="Rust")
    o.append({"template": "Runner", "name": "Watcher", "position": [10, 0, 1], "rotation": [0, -90, 0]})
    o.append({"template": "Zombie", "name": "Pacer", "position": [11, 0, 4], "rotation": [0, -90, 0]})
    o.append(light("Yard lamp", [11, 2.4, -2], "#5070C0", 0.8, 8, flicker=True))
    # props
    o.append(box("Bed", [-3.6, 0.3, -1.4], [2.0, 0.6, 1.2], "Cloth"))
    o.append(box("Table", [0, 0.4, 0], [1.4, 0.8, 0.9], "Wood"))
    o.append(box("Lantern", [0.2, 0.95, 0.1], [0.2, 0.3, 0.2], "LampYellow", collider=False))
    o.append(box("Stove", [-4.3, 0.6, 3.5], [0.8, 1.2, 0.8], "Metal"))
    o.append(box("Stove pipe", [-4.3, 2.2, 3.5], [0.2, 2.0, 0.2], "Metal", collider=False, mesh="Cylinder"))
    o.append(box("Chair", [0, 0.25, -1.0], [0.5, 0.5, 0.5], "Wood"))
    o.append(box("Wardrobe", [-4.3, 1.1, 7.6], [0.9, 2.2, 1.6], "Wood"))
    o.append(box("Cot", [3.4, 0.25, 7.8], [2.0, 0.5, 1.0], "Cloth"))
    o.append(box("Claw marks", [4.84, 1.4, 7], [0.02, 0.8, 0.6], "Blood", collider=False))
    o.append(box("Doll", [3.4, 0.65, 7.8], [0.2, 0.35, 0.15], "Bone", collider=False))
    o.append(light("Lantern light", [0.2, 1.3, 0.1], "#FFB060", 1.3, 8, flicker=True, bulb=False))
    o.append(light("Stove glow", [-3.8, 0.6, 3.5], "#FF5010", 0.8, 4, bulb=False))
    o.append(light("Back room bulb", [0, 2.9, 7], "#B0B8FF", 0.7, 7, flicker=True))
    # the night's scripted moments
    o.append({"name": "Window Message", "position": [3.5, 1, 1], "components": [
        {"class": "BoxCollider", "size": [2, 2, 2.4], "isTrigger": True},
        {"class": "TimeTextTrigger", "Text_1": "HUD/WindowText", "firstTime": 0.5, "secondTime": 4}]})
    o += scare_rig("jumpscare_1")
    o.append(jumpscare("Back Room Scare", [2, 1, 7.4], [1.6, 2, 1.4], 1.5, 1.4))
    # the night's clock of its own: volumes over the whole cabin, entered as the level starts
    def night(name, component):
        return {"name": name, "position": [0, 1.2, 3], "components": [
            {"class": "BoxCollider", "size": [9.6, 2.4, 11.6], "isTrigger": True}, component]}
    o.append(night("Night Knocking", {"class": "TimeTextTrigger", "Text_1": "HUD/Knocking", "firstTime": 45, "secondTime": 5}))
    o.append(night("Night Lantern", {"class": "TimeTextTrigger", "Text_1": "HUD/Gutter", "firstTime": 110, "secondTime": 4}))
    o.append(night("Night Visitor", {"class": "JumpscareTrigger", "JS_Sound": "Sting", "JS_Player": "Player", "JS_Cam": "ScareRoom/ScareCam",
                                     "JS_Image": "HUD/ScareImage", "firstTime": 170, "secondTime": 1.2}))
    o.append(player([0, 0, -1.8]))
    o.append(hud([
        {"name": "Mission", "components": [rect([28, 24], [360, 110])], "children": [
            label("Title", [0, 0], [260, 34], "SURVIVE UNTIL DAWN", 24, "#B8A898"),
            label("Clock", [0, 32], [220, 56], "00 AM", 44, "#F0E4D4", extra=[{"class": "GameTimerScript", "gameTimerText": "HUD/Mission/Clock", "TestEnd": "LevelEndScreen"}])]},
        label("Survived", [28, 140], [300, 30], "", 20, "#8C8478", anchor=(0, 0), extra=[
            {"class": "SurviveMission", "countdownText": "HUD/Survived", "TextObj": "HUD/Survived"}]),
        hint("Stay in the cabin until six in the morning."),
        label("WindowText", [0, 140], [900, 40], "It is standing at the window. It has been there all along.", 24, "#B0A0C0", anchor=(0.5, 0.5), align="MiddleCenter", active=False),
        label("Knocking", [0, 140], [900, 40], "Three knocks at the door. Then three more.", 24, "#B0A0C0", anchor=(0.5, 0.5), align="MiddleCenter", active=False,
              extra=[{"class": "AudioSource", "clip": "door_locked", "playOnActivate": True}]),
        {"name": "Gutter", "active": False, "components": [
            {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
            {"class": "Image", "color": "#000000C0", "blocksPointer": False},
            {"class": "AudioSource", "clip": "heartbeat", "playOnActivate": True}],
         "children": [label("Text", [0, 140], [900, 40], "The lantern gutters. Something breathes in the dark.", 24, "#B0A0C0", anchor=(0.5, 0.5), align="MiddleCenter")]},
        scare_image()]))
    o += common(3, 22, "Level22", "music_chapter3", "Dawn. The thing at the window is gone.", "ManageNFGuns")
    write("Level21", """
Chapter 3, level 21: the cabin. A night clock runs a hundred times faster than play; at 06 AM the level-end screen
comes up. The yard outside the barred window is fenced; what waits there cannot get in (but can reach through the bars).
A message at the window, a scare in the back room, and the night's own: knocking at 45 s, the lantern guttering at
110 s, a visitor at 170 s. Written by tools/levels23.py.""", o)


# --------------------------------------------------------------------------------------------------------------
# Level22, chapter 3: the schoolhouse. Answer the roll call at the teacher's desk, the cellar grate drops; go down
# and out.

def level22():
    o = [{"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#0A080A", "fogColor": "#050305", "fogDensity": 0.085}]}]
    o += floor_ceiling(-1, 16, 26, 44, floor="Wood", ceiling="Black")
    # the schoolroom: x -6..6, z -4..20; the teacher's desk at the north end; the cellar stair west of it
    o += wall_x("Schoolroom south", -6, 6, -4)
    o += wall_z("Schoolroom west", -4, 20, -6, gaps=[(17, 2)])
    o += wall_z("Schoolroom east", -4, 20, 6)
    o += wall_x("Schoolroom north", -6, 6, 20)
    # the stair passage and the cellar
    o += wall_x("Stair south", -8, -6, 16, material="Concrete")
    o += wall_x("Stair north", -8, -6, 18, material="Concrete")
    o += wall_z("Cellar east", 14, 34, -8, gaps=[(17, 2)], material="Concrete")
    o += wall_x("Cellar south", -12, -8, 14, material="Concrete")
    o += wall_z("Cellar west", 14, 34, -12, material="Concrete")
    o += wall_x("Cellar north", -12, -8, 34, material="Concrete")
    o.append(box("Cellar Grate", [-6, 1.6, 17], [0.2, 3.2, 2.0], "Rust"))
    for i, z in enumerate([16.3, 16.8, 17.3, 17.8]):
        o.append(box(f"Grate bar {i + 1}", [-6.15, 1.1, z], [0.08, 2.2, 0.08], "Metal", collider=False))
    # the pupils' desks in rows, an aisle down the middle, and the teacher's desk
    for row in range(5):
        z = 1 + row * 2.6
        for side, x in (("west", -3.2), ("east", 3.2)):
            o.append(box(f"Desks {side} {row + 1}", [x, 0.38, z], [3.6, 0.76, 0.6], "Wood"))
            o.append(box(f"Bench {side} {row + 1}", [x, 0.22, z - 0.6], [3.6, 0.44, 0.3], "Wood", collider=False))
    o.append(box("Fallen chair", [-1.9, 0.2, 9], [0.45, 0.4, 0.45], "Wood", collider=False, rot=[80, 20, 0]))
    o.append(box("Teacher desk", [0, 0.45, 17.6], [3.0, 0.9, 1.2], "Wood"))
    o.append(box("Register", [0.5, 0.92, 17.5], [0.4, 0.05, 0.3], "Leather", collider=False))
    o.append(box("Blackboard", [0, 1.8, 19.8], [5.0, 1.6, 0.08], "Black", collider=False))
    o.append(box("Chalk words", [-0.6, 2.0, 19.75], [2.6, 0.06, 0.02], "Paper", collider=False))
    o.append(box("Chalk words 2", [0.2, 1.7, 19.75], [3.2, 0.06, 0.02], "Paper", collider=False))
    o.append(box("Tannoy", [4.6, 2.7, 19.7], [0.6, 0.4, 0.3], "Metal", collider=False))
    # the desk's volume: hold E to answer the roll call; the lamps light, the grate drops, the cellar's way out wakes
    o.append({"name": "Roll Call Desk", "position": [0, 1, 16.2], "components": [
        {"class": "BoxCollider", "size": [3, 2, 1.6], "isTrigger": True},
        {"class": "TwoTrueOneFalseTrigger", "obj1": "Roll Call", "obj2": "Cellar Exit", "obj3": "Cellar Grate"}]})
    o.append({"name": "Roll Call", "active": False, "children": [
        light("Desk lamp west", [-1.2, 1.4, 17.8], "#FF3010", 1.6, 8, flicker=True, bulb=False),
        light("Desk lamp east", [1.2, 1.4, 17.8], "#FF3010", 1.6, 8, flicker=True, bulb=False),
        {"name": "Tannoy voice", "position": [4.6, 2.7, 19.7], "components": [{"class": "AudioSource", "clip": "radio", "playOnActivate": True, "spatialBlend": 1, "minDistance": 2, "maxDistance": 40}]},
        {"name": "Roll Call Message", "position": [0, 1, 16.2], "components": [
            {"class": "BoxCollider", "size": [4, 2, 3], "isTrigger": True},
            {"class": "TimeTextTrigger", "Text_1": "HUD/RollCallText", "firstTime": 0.3, "secondTime": 3.5}]}]})
    # the schoolroom's lights go out behind you on the stair
    o.append({"name": "Schoolroom Lights", "children": [
        light("Schoolroom lamp south", [0, 2.9, 2], "#C0A880", 1.0, 10, flicker=True),
        light("Schoolroom lamp north", [0, 2.9, 12], "#C0A880", 1.0, 10)]})
    o.append(light("Blackboard glow", [0, 2.4, 18.5], "#8090FF", 0.7, 6))
    o.append({"name": "Stair Dark", "position": [-7, 1, 17], "components": [
        {"class": "BoxCollider", "size": [1.0, 2, 1.8], "isTrigger": True},
        {"class": "TrueFalseEnterTrigger", "obj1": "Cellar Lamp", "obj2": "Schoolroom Lights"}]})
    o.append(dict(light("Cellar Lamp", [-10, 2.8, 24], "#40FF60", 0.9, 9, flicker=True), active=False))
    # the cellar: old cots, a doll, the scare and the coal hatch out at the far end
    for i, z in enumerate([21, 24.5, 28]):
        o.append(box(f"Cot {i + 1}", [-11.2, 0.3, z], [0.9, 0.6, 2.0], "Cloth"))
    o.append(box("Coal heap", [-8.8, 0.3, 30], [0.9, 0.6, 1.9], "Black", rot=[0, 8, 0]))
    o.append(box("Doll", [-9.4, 0.15, 26], [0.2, 0.3, 0.12], "Bone", collider=False))
    o.append(box("Cellar blood", [-10, 0.01, 30], [1.4, 0.01, 1.0], "Blood", collider=False))
    o += scare_rig("jumpscare_3")
    o.append(jumpscare("Cellar Scare", [-10, 1, 26], [2.4, 2, 1.2], 1.5, 1.4))
    o.append({"name": "Cellar Exit", "active": False, "position": [-10, 1, 32.5], "components": [
        {"class": "BoxCollider", "size": [1.8, 2, 1.6], "isTrigger": True},
        {"class": "TimeEndTrigger", "EndTrigger": "LevelEndScreen", "firstTime": 1.5}],
        "children": [box("Hatch step", [0, -0.9, 0.4], [1.8, 0.2, 0.8], "Concrete", collider=False),
                     light("Daylight", [0, 1.6, 1.0], "#E0E8FF", 1.4, 6, bulb=False)]})
    o.append(player([0, 0, -2]))
    o.append(hud([
        hint("Answer the roll call: hold E at the teacher's desk. Then find the way out."),
        label("RollCallText", [0, 140], [900, 40], "The tannoy crackles: your name, twice. A grate drops open to the west.", 24, "#C0A0A0", anchor=(0.5, 0.5), align="MiddleCenter", active=False),
        scare_image()]))
    o += common(3, 23, "MenuLevel3", "music_chapter3", "You climb out of the coal hatch into grey morning. The school bell is ringing.", "ManageNFGuns")
    write("Level22", """
Chapter 3, level 22: the schoolhouse. Hold E at the teacher's desk: the tannoy calls the roll, the lamps light, the
cellar grate drops and the cellar's way out wakes. The schoolroom goes dark behind you on the stair; a scare among the
cots; standing in the coal hatch brings up the level-end screen. Scripted triggers only, no counter.
Written by tools/levels23.py.""", o)


# --------------------------------------------------------------------------------------------------------------
# The selection screens of chapters 2 and 3, in the style of MenuLevel.

BTN = {"normalColor": "#8C7C7C", "hoverColor": "#FFFFFF", "pressedColor": "#C89090", "disabledColor": "#3A3A3A90"}


def nav_button(path, name, pos, size, text, scene, font=22):
    return {"name": name, "components": [rect(pos, size), {"class": "Image", "color": "#4A1C1CF0"},
                                         {"class": "Button", "targetGraphic": path, **BTN,
                                          "onClick": [{"target": path, "method": "BackButton.BackButtonMenu"}]},
                                         {"class": "BackButton", "nextLevel": scene}],
            "children": [{"name": "Label", "components": [{"class": "TextLabel", "text": text, "fontSize": font, "alignment": "MiddleCenter", "color": "#D9CCB4"}]}]}


def menu(name, chapter, roman, title, page_label, levels, scenery, header):
    suffix = "1" if chapter == 2 else "2"
    first = levels[0][0]
    o = [{"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#0C0D12", "fogColor": "#07080C", "fogDensity": 0.06}]},
         {"name": "Camera", "tag": "MainCamera", "position": [0, 1.7, 0], "rotation": [4, 12, 0], "components": [{"class": "Camera", "fieldOfView": 55, "clearColor": "#07080C"}]},
         {"name": "Moonlight", "rotation": [35, -40, 0], "components": [{"class": "Light", "kind": "Directional", "color": "#5A6A8C", "intensity": 0.35}]},
         {"name": "Ground", "scale": [60, 1, 60], "components": [{"class": "MeshRenderer", "mesh": "Plane", "material": "Dirt"}]},
         *scenery,
         # Loads the chapter's progress copy before the level buttons decide.
         {"name": "LevelSettings", "components": [{"class": f"ButtonSettings{suffix}", f"releasedLevel{suffix}": first, f"nextLevel{suffix}": f"Level{first}"}]}]
    buttons = []
    n = len(levels)
    x0 = (1280 - (n * 200 + (n - 1) * 26)) // 2
    for i, (num, scene, roman_num, caption) in enumerate(levels):
        path = f"Canvas/Page1/Level {num}"
        buttons.append({"name": f"Level {num}", "components": [
            rect([x0 + i * 226, 0], [200, 250]), {"class": "Image", "color": "#2A1616F0"},
            {"class": "Button", "targetGraphic": path, **BTN,
             "onClick": [{"target": path, "method": f"LevelManagerUnlocked{suffix}.LevelSelect{suffix}", "argument": scene}]},
            {"class": f"LevelManagerUnlocked{suffix}", ("LevelNew" if chapter == 2 else "LevelNew2"): num, f"Image{suffix}": f"{path}/Lock"}],
            "children": [
                {"name": "Number", "components": [rect([0, 40], [200, 90]), {"class": "TextLabel", "text": roman_num, "fontSize": 64, "alignment": "MiddleCenter", "color": "#D9CCB4", "font": "Display", "fontStyle": "Bold"}]},
                {"name": "Title", "components": [rect([0, 150], [200, 30]), {"class": "TextLabel", "text": caption, "fontSize": 17, "alignment": "MiddleCenter", "color": "#8C8478"}]},
                {"name": "Lock", "components": [rect([80, 192], [40, 40]), {"class": "Image", "color": "#B0A490", "sprite": "Lock"}]}]})
    full = lambda: {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]}
    others = [(1, "I", "MenuLevel"), (2, "II", "MenuLevel2"), (3, "III", "MenuLevel3")]
    tabs = [nav_button(f"Canvas/Chapter{roman_o}", f"Chapter{roman_o}", [410 + 240 * k, 630], [220, 44], f"CHAPTER {roman_o}", scene, 20)
            for k, (c, roman_o, scene) in enumerate([x for x in others if x[0] != chapter])]
    canvas = {"name": "Canvas", "components": [{"class": "Canvas"}], "children": [
        {"name": "Shade", "components": [full(), {"class": "Image", "color": "#000000B8"}]},
        {"name": "Vignette", "components": [full(), {"class": "Image", "color": "#000000F0", "sprite": "Vignette"}]},
        {"name": "Chapter", "components": [rect([0, 70], [1280, 30]), {"class": "TextLabel", "text": f"CHAPTER {roman}", "fontSize": 22, "alignment": "MiddleCenter", "color": "#A04030", "fontStyle": "Bold"}]},
        {"name": "Title", "components": [rect([0, 104], [1280, 60]), {"class": "TextLabel", "text": title, "fontSize": 44, "alignment": "MiddleCenter", "color": "#D9CCB4", "font": "Display"}]},
        {"name": "Page1Image", "components": [rect([0, 190], [1280, 30]), {"class": "TextLabel", "text": page_label, "fontSize": 18, "alignment": "MiddleCenter", "color": "#8C8478"}]},
        {"name": "Page1", "components": [rect([0, 250], [1280, 250])], "children": buttons},
        nav_button("Canvas/Back", "Back", [90, 560], [200, 54], "BACK", "level0", 26),
        *tabs,
        {"name": "Hint", "components": [rect([0, 575], [1280, 24]), {"class": "TextLabel", "text": "Finish a level to open the next.", "fontSize": 16, "alignment": "MiddleCenter", "color": "#6C665E"}]}]}
    o.append(canvas)
    write(name, header, o)


def depot_scenery():
    o = [box("Warehouse", [3, 3, 24], [14, 6, 8], "Concrete", collider=False),
         box("Shutter", [1, 1.6, 19.95], [4, 3.2, 0.1], "Rust", collider=False),
         box("Truck", [-3.5, 1.3, 14], [2.4, 2.6, 5.5], "ClothOlive", collider=False, rot=[0, 20, 0]),
         box("Truck cab", [-4.4, 1.0, 11.4], [2.4, 2.0, 1.8], "Hazmat", collider=False, rot=[0, 20, 0])]
    o.append(light("Shutter lamp", [1, 3.8, 19.4], "#E0A040", 1.6, 8, flicker=True))
    o.append(light("Tail light", [-2.8, 0.8, 16.6], "#B02010", 1.2, 5, bulb=False))
    return o


def schoolhouse_scenery():
    o = [box("Schoolhouse", [3, 3, 24], [7, 6, 12], "Wall", collider=False),
         box("Schoolhouse roof", [3, 6, 24], [5, 5, 12.4], "Black", collider=False, rot=[0, 0, 45]),
         box("Bell tower", [3, 7, 19], [2.4, 8, 2.4], "Wall", collider=False),
         box("Schoolhouse window", [3, 3.6, 17.95], [1.0, 2.0, 0.1], "LampRed", collider=False, mesh="Quad", rot=[0, 180, 0])]
    for i, (x, z) in enumerate([(-2.2, 7), (-0.6, 8.5), (1.4, 7.6), (-3.4, 10)]):
        o.append(box(f"Stone {i + 1}", [x, 0.45, z], [0.7, 1.1, 0.3], "Concrete", collider=False, rot=[0, 10 * i - 8, 3]))
    o.append(light("Window glow", [3, 3.6, 16.5], "#C03020", 1.6, 8, bulb=False))
    o.append(light("Lantern", [-2.5, 0.6, 6], "#40A060", 1.0, 6, bulb=False))
    return o


if __name__ == "__main__":
    level11()
    level12()
    level21()
    level22()
    menu("MenuLevel2", 2, "II", "The Convoy", "THE DEPOT", [(11, "Level11", "XI", "THE DEPOT"), (12, "Level12", "XII", "THE CONVOY YARD")],
         depot_scenery(), """
Chapter 2's level selection. The ButtonSettings1 component loads "LevelNew" before the level buttons decide, so a
level finished in this run opens its successor here. Holding P as the screen opens erases the store (debug reset).
Written by tools/levels23.py.""")
    menu("MenuLevel3", 3, "III", "Vigil", "THE LAST NIGHT", [(21, "Level21", "XXI", "THE CABIN"), (22, "Level22", "XXII", "THE SCHOOLHOUSE")],
         schoolhouse_scenery(), """
Chapter 3's level selection. The ButtonSettings2 component loads "LevelNew2" before the level buttons decide.
Written by tools/levels23.py.""")
