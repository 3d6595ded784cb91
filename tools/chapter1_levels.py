#!/usr/bin/env python3
"""Writes chapter 1's levels 3 to 5 (content/scenes/Level3.json .. Level5.json) from rooms of boxes.

Run from the repository root: python3 tools/chapter1_levels.py
Positions in metres; every level starts with the player facing north (+Z).
"""
import json
import os

WALL_H = 3.2
LOOK_AT = os.environ.get("LOOK")
DOOR_H = 2.2


class Level:
    def __init__(self):
        self.objects = []

    def add(self, obj):
        self.objects.append(obj)
        return obj

    def write(self, path, header):
        lines = ["// " + h for h in header]
        lines.append("{")
        lines.append('  "objects": [')
        for o in self.objects:
            lines.append("    " + json.dumps(o, ensure_ascii=False) + ",")
        lines.append("  ],")
        lines.append("}")
        with open(path, "w", encoding="utf-8") as f:
            f.write("\n".join(lines) + "\n")


def r(v):
    return [round(float(x), 3) for x in v]


def mesh(material, shape="Box"):
    return {"class": "MeshRenderer", "mesh": shape, "material": material}


def box(name, pos, scale, material, collider=True, rot=None, shape="Box", **extra):
    comps = [mesh(material, shape)]
    if collider:
        comps.append({"class": "BoxCollider"})
    o = {"name": name, "position": r(pos)}
    if rot:
        o["rotation"] = r(rot)
    o["scale"] = r(scale) if isinstance(scale, (list, tuple)) else scale
    o["components"] = comps
    o.update(extra)
    return o


def wall_x(lv, name, z, x0, x1, gaps=(), material="Wall", thick=0.3):
    """A wall along X at z from x0 to x1, with doorways (centre, width) cut to door height."""
    _wall(lv, name, "x", z, x0, x1, gaps, material, thick)


def wall_z(lv, name, x, z0, z1, gaps=(), material="Wall", thick=0.3):
    """A wall along Z at x from z0 to z1, with doorways (centre, width)."""
    _wall(lv, name, "z", x, z0, z1, gaps, material, thick)


def _wall(lv, name, axis, at, a0, a1, gaps, material, thick):
    pieces = []
    cur = a0
    for c, w in sorted(gaps):
        g0, g1 = c - w / 2, c + w / 2
        if g0 > cur:
            pieces.append(("solid", cur, g0))
        pieces.append(("lintel", g0, g1))
        cur = g1
    if a1 > cur:
        pieces.append(("solid", cur, a1))
    for i, (kind, p0, p1) in enumerate(pieces):
        mid, length = (p0 + p1) / 2, p1 - p0
        if kind == "solid":
            y, h = WALL_H / 2, WALL_H
            label = f"{name} {i}"
        else:
            h = WALL_H - DOOR_H
            y = DOOR_H + h / 2
            label = f"{name} lintel {i}"
        if axis == "x":
            lv.add(box(label, [mid, y, at], [length, h, thick], material))
        else:
            lv.add(box(label, [at, y, mid], [thick, h, length], material))


def light(name, pos, color, intensity, rng, flicker=None, legacy_flicker=False, active=True):
    comps = [{"class": "Light", "kind": "Point", "color": color, "intensity": intensity, "range": rng}]
    if flicker:
        comps.append({"class": "LightFlicker", "minIntensity": flicker[0], "maxIntensity": flicker[1]})
    if legacy_flicker:
        comps.append({"class": "LegacyAnimation", "clips": ["Flicker"], "defaultClip": "Flicker", "playAutomatically": True})
    o = {"name": name, "position": r(pos), "components": comps,
         "children": [{"name": name + " bulb", "position": [0.0, 0.12, 0.0], "scale": [0.18, 0.18, 0.18],
                       "components": [mesh("Glow", "Sphere")]}]}
    if not active:
        o["active"] = False
    return o


def door(name, hinge, material="Wood", locked_key=None, open_angle=-90, rot=None, parent=None):
    """A hinged door whose panel runs 2 m along local +X from its hinge, as in the first levels."""
    script = {"class": "DoorScript", "doorOpenAngle": open_angle, "doorCloseAngle": 0, "smooth": 2,
              "myFx": f"{parent}/{name}" if parent else name, "doorSound": "door_open", "lockedDoorSound": "door_locked"}
    if locked_key:
        script.update({"isLocked": True, "doorName": locked_key, "lockedText": "HUD/Locked"})
    o = {"name": name, "tag": "Door", "position": r(hinge)}
    if rot:
        o["rotation"] = r(rot)
    o["components"] = [
        {"class": "BoxCollider", "center": [1.0, 1.1, 0], "size": [2, 2.2, 0.12]},
        {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 30},
        script,
    ]
    o["children"] = [
        {"name": "Panel", "position": [1.0, 1.1, 0.0], "scale": [1.96, 2.2, 0.1], "components": [mesh(material)]},
        {"name": "Handle", "position": [1.75, 1.0, -0.08], "scale": [0.08, 0.08, 0.08], "components": [mesh("Metal", "Sphere")]},
        {"name": "Handle back", "position": [1.75, 1.0, 0.08], "scale": [0.08, 0.08, 0.08], "components": [mesh("Metal", "Sphere")]},
    ]
    return o


def key(name, pos, on_take=None):
    comp = {"class": "KeyPickup", "itemName": name, "pickupSound": "key_pickup"}
    if on_take:
        comp["onDie_1"] = on_take
    return {"name": name, "tag": "Usable", "position": r(pos),
            "components": [{"class": "BoxCollider", "size": [0.5, 0.2, 0.35]}, comp],
            "children": [
                {"name": "Bow", "position": [-0.08, 0.0, 0.0], "scale": [0.1, 0.02, 0.1], "components": [mesh("Gold", "Cylinder")]},
                {"name": "Blade", "position": [0.06, 0.0, 0.0], "scale": [0.2, 0.025, 0.035], "components": [mesh("Gold")]},
            ]}


def drawer_unit(lv, name, pos, yaw=-90):
    """A dresser against a wall with two drawers the use ray opens."""
    x, y, z = pos
    lv.add(box(name, [x, 0.65, z], [0.6, 1.3, 1.6] if yaw in (-90, 90) else [1.6, 1.3, 0.6], "Wood"))
    off = 0.35 if yaw == -90 else -0.35
    for i, h in enumerate((0.45, 0.95), start=1):
        dx, dz = (off, 0.0) if yaw in (-90, 90) else (0.0, off)
        lv.add({"name": f"{name} Drawer {i}", "tag": "Drawer", "position": r([x + dx, h, z + dz]), "rotation": [0.0, float(yaw), 0.0],
                "components": [{"class": "BoxCollider", "size": [1.4, 0.36, 0.5]}, {"class": "Animator", "graph": "Drawer"},
                               {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 20},
                               {"class": "DrawerScript", "open": False, "myFx": f"{name} Drawer {i}", "doorSound": "drawer_slide"}],
                "children": [{"name": "Front", "position": [0.0, 0.0, 0.0], "scale": [1.4, 0.36, 0.12], "components": [mesh("Wood")]},
                             {"name": "Knob", "position": [0.0, 0.0, -0.08], "scale": [0.07, 0.07, 0.07], "components": [mesh("Metal", "Sphere")]}]})


def rect(anchor, pivot, pos, size):
    return {"class": "ScreenRect", "anchorMin": anchor, "anchorMax": anchor, "pivot": pivot, "position": pos, "size": size}


def label(name, anchor, pivot, pos, size, text, size_pt, align="MiddleCenter", color="#C8B8A8", active=True, extra=None, children=None):
    o = {"name": name}
    if not active:
        o["active"] = False
    comps = [rect(anchor, pivot, pos, size), {"class": "TextLabel", "text": text, "fontSize": size_pt, "alignment": align, "color": color}]
    if extra:
        comps += extra
    o["components"] = comps
    if children:
        o["children"] = children
    return o


def hud_coins():
    return {"name": "Coins", "components": [rect([1, 0], [1, 0], [-88, 24], [180, 40])], "children": [
        {"name": "Coin", "components": [rect([0, 0], [0, 0], [0, 8], [24, 24]), {"class": "Image", "sprite": "Circle", "color": "#E6B833", "blocksPointer": False}]},
        {"name": "Amount", "components": [rect([0, 0], [0, 0], [30, 0], [150, 40]), {"class": "TextLabel", "text": "0", "fontSize": 30, "alignment": "MiddleRight", "color": "#E8D8A8"}]}]}


def hud_locked(text):
    return label("Locked", [0.5, 0.5], [0.5, 0.5], [0, 90], [760, 48], text, 30, color="#E05040", active=False)


def hud_mission(title, count_components, of_text=None, count_text="0"):
    """The mission block top left: title, the counting label (its components given) and the total, if any."""
    children = [
        label("Title", [0, 0], [0, 0], [0, 0], [300, 34], title, 24, "UpperLeft", "#B8A898"),
        label("Count", [0, 0], [0, 0], [0, 32], [200, 56], count_text, 44, "UpperLeft", "#F0E4D4", extra=count_components),
    ]
    if of_text:
        children.append(label("Of", [0, 0], [0, 0], [100, 44], [160, 40], of_text, 26, "UpperLeft", "#B8A898"))
    return {"name": "Mission", "components": [rect([0, 0], [0, 0], [28, 24], [360, 90])], "children": children}


def hud_hint(name, text, y=-110, active=True, color="#C8B8A8"):
    return label(name, [0.5, 1], [0.5, 1], [0, y], [980, 40], text, 22, color=color, active=active)


def common(lv, hud_children, loadout, end_screen=None, player_pos=(0.0, 0.0, -2.0), view_components=(), player_overrides=()):
    lv.add({"name": "Wallet", "components": [{"class": "ScoreScript", "textScore": "HUD/Coins/Amount"}]})
    lv.add({"name": "Loadout", "components": [loadout]})
    overrides = [{"target": "View", "components": [{"class": "InteractionScript", "handIconObject": "HUD/HandIcon", "Crosshair": "HUD/Crosshair"}] + list(view_components)}]
    overrides += list(player_overrides)
    player = {"template": "Player", "name": "Player", "children": [{"template": "PlayerLook", "name": "Look"}],
              "position": r(player_pos), "overrides": overrides}
    if LOOK_AT:
        # A look at one room: LOOK="x,z,yaw" places the player there (never commit a level written so).
        x, z, yaw = (float(v) for v in LOOK_AT.split(","))
        player["position"], player["rotation"] = [x, 0.0, z], [0.0, yaw, 0.0]
    lv.add(player)
    lv.add({"template": "HUD", "name": "HUD", "children": [hud_coins()] + hud_children})
    lv.add({"template": "PauseController", "name": "PauseController"})
    lv.add({"template": "LevelLoadFade", "name": "LevelLoadFade"})
    if end_screen:
        released, next_level, subtitle, extra_children = end_screen
        lv.add({"template": "LevelEndScreen", "name": "LevelEndScreen", "children": [
            {"name": "Reward", "components": [{"class": "ScreenRect", "position": [0, -3], "size": [520, 28]},
                                              {"class": "TextLabel", "text": "+500 COINS", "fontSize": 20, "alignment": "MiddleCenter", "color": "#E6B833"},
                                              {"class": "ScoreScriptAdd"}]}] + extra_children,
            "overrides": [{"class": "LevelEndNextMM", "releasedLevel": released, "nextLevel": next_level},
                          {"class": "EndDisablePause", "ObjTrigger": "PauseController"},
                          {"target": "Box/Subtitle", "class": "TextLabel", "text": subtitle}]})


def pistol_reserve(rounds):
    return {"target": "View/Weapons/Pistol", "class": "Weapon", "reserveAmmo": rounds}


def ground(lv, cx, cz, sx, sz, floor="Floor", ceiling="Concrete"):
    lv.add(box("Floor", [cx, -0.05, cz], [sx, 0.1, sz], floor))
    lv.add(box("Ceiling", [cx, WALL_H + 0.05, cz], [sx, 0.1, sz], ceiling))


# ---------------------------------------------------------------------------------------------------------
# Level 3: the cold store. A survival level: the pantry key opens the way to the food store; stepping into
# the store starts the siege, and the player has to hold the food supply for a minute while the dead come in
# through three doorways. Leaving the supply for six seconds loses it (the mission-failed panel, whose video
# still passes the level).

def level3():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#0A0B10", "fogColor": "#05060A", "fogDensity": 0.07}]})
    ground(lv, 0, 15, 32, 42, floor="Floor")

    # Guard room (start) and the closet east of it.
    wall_x(lv, "Guard south", -4, -4, 4)
    wall_z(lv, "Guard west", -4, -4, 4)
    wall_z(lv, "Guard east", 4, -4, 4, gaps=[(-2.0, 2.0)])
    wall_x(lv, "Guard north", 4, -4, 4, gaps=[(0.0, 2.0)])
    wall_x(lv, "Closet south", -4, 4, 8)
    wall_x(lv, "Closet north", 0, 4, 8)
    wall_z(lv, "Closet east", 8, -4, 0)
    lv.add(door("Pantry Door", [-1.0, 0.0, 4.0], material="Rust", locked_key="Pantry Key"))
    # Corridor to the store.
    wall_z(lv, "Corridor west", -1, 4, 10)
    wall_z(lv, "Corridor east", 1, 4, 10)
    # The store hall, with doorways to three back rooms the dead come from.
    wall_x(lv, "Store south", 10, -9, 9, gaps=[(0.0, 2.0)])
    wall_x(lv, "Store north", 28, -9, 9, gaps=[(0.0, 2.0)])
    wall_z(lv, "Store west", -9, 10, 28, gaps=[(19.0, 2.0)])
    wall_z(lv, "Store east", 9, 10, 28, gaps=[(22.0, 2.0)])
    wall_x(lv, "Back west south", 15, -15, -9)
    wall_x(lv, "Back west north", 23, -15, -9)
    wall_z(lv, "Back west far", -15, 15, 23)
    wall_x(lv, "Back east south", 18, 9, 15)
    wall_x(lv, "Back east north", 26, 9, 15)
    wall_z(lv, "Back east far", 15, 18, 26)
    wall_z(lv, "Back north west", -4, 28, 34)
    wall_z(lv, "Back north east", 4, 28, 34)
    wall_x(lv, "Back north far", 34, -4, 4)

    # Guard room props: desk with the radio, chairs, the dresser; the key waits in the closet.
    lv.add(box("Desk", [2.5, 0.4, 2.8], [2.2, 0.8, 1.0], "Wood"))
    lv.add({"name": "Radio", "position": [3.1, 0.95, 2.9], "scale": [0.45, 0.3, 0.25], "components": [
        mesh("Metal"), {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 25},
        {"class": "Radio", "myFx": "Radio", "radioSound": "radio", "play": True}]})
    lv.add(box("Chair", [2.4, 0.25, 1.8], [0.6, 0.5, 0.6], "Cloth"))
    lv.add(box("Bench", [-3.3, 0.25, -1.0], [0.8, 0.5, 2.4], "Wood"))
    drawer_unit(lv, "Dresser", [-3.55, 0, 2.0])
    lv.add(box("Closet shelf", [7.5, 0.8, -2.0], [0.6, 0.06, 2.4], "Wood"))
    lv.add(box("Closet shelf legs", [7.5, 0.4, -2.0], [0.5, 0.8, 0.1], "Wood"))
    lv.add(key("Pantry Key", [7.35, 0.9, -2.0]))
    lv.add(box("Closet crate", [6.6, 0.4, -3.3], [0.8, 0.8, 0.8], "Wood", rot=[0, 20, 0]))
    lv.add(box("Blood smear", [5.5, 0.01, -1.5], [1.4, 0.01, 0.6], "Blood", collider=False, rot=[0, -25, 0]))
    # Whoever steps into the closet first sees the last keeper hanging there, for a moment.
    lv.add({"name": "Hanged", "active": False, "position": [6.4, 0.0, -1.3], "children": [
        {"name": "Rope", "position": [0.0, 2.85, 0.0], "scale": [0.03, 0.35, 0.03], "components": [mesh("Wood", "Cylinder")]},
        {"name": "Body", "position": [0.0, 1.55, 0.0], "scale": [0.5, 0.75, 0.4], "components": [mesh("SkinZombie", "Capsule")]},
        {"name": "Head", "position": [0.0, 2.35, 0.05], "rotation": [35.0, 0.0, 0.0], "scale": [0.3, 0.34, 0.3], "components": [mesh("SkinPale", "Sphere")]},
        {"name": "Close light", "position": [-0.6, 2.0, -0.4], "components": [{"class": "Light", "kind": "Point", "color": "#FF4030", "intensity": 1.6, "range": 3}]},
    ]})
    lv.add({"name": "Closet Scare", "position": [4.8, 1.2, -2.0], "components": [
        {"class": "BoxCollider", "size": [1.0, 2.4, 2.0], "isTrigger": True},
        {"class": "AudioSource", "clip": "jumpscare_1", "volume": 1.0},
        {"class": "JumpScare", "jumpScareOBJ": "Hanged", "audioSource": "Closet Scare"}]})

    # The food supply in the middle of the store: crates and sacks in a ring, the player holds the middle.
    for i, (x, z, s, yaw) in enumerate([(-2.6, 16.6, 1.0, 10), (3.0, 16.9, 0.9, -15), (-2.8, 21.6, 0.9, 30),
                                        (2.6, 21.4, 1.0, 5), (-1.4, 15.8, 0.7, 40), (1.5, 22.4, 0.7, 60)]):
        lv.add(box(f"Food crate {i + 1}", [x, s / 2, z], [s, s, s], "Wood", rot=[0, yaw, 0]))
    for i, (x, z) in enumerate([(-3.3, 19.0), (3.4, 18.4), (-0.6, 23.2)]):
        lv.add(box(f"Sack {i + 1}", [x, 0.3, z], [0.7, 0.6, 0.5], "ClothOlive", shape="Capsule", rot=[90, 0, 0], collider=False))
    lv.add(box("Supply table", [1.6, 0.45, 15.6], [1.4, 0.9, 0.7], "Wood"))
    for i, x in enumerate((1.2, 1.7, 2.05)):
        lv.add(box(f"Tin {i + 1}", [x, 0.98, 15.6], [0.14, 0.18, 0.14], "Metal", shape="Cylinder", collider=False))
    # Shelving along the store walls.
    for i, z in enumerate((12.5, 25.5)):
        lv.add(box(f"Shelf west {i + 1}", [-8.4, 1.1, z], [0.8, 2.2, 3.0], "Rust"))
        lv.add(box(f"Shelf east {i + 1}", [8.4, 1.1, z - 0.5], [0.8, 2.2, 3.0], "Rust"))
    lv.add(box("Pallet", [-6.0, 0.08, 12.0], [1.2, 0.16, 1.0], "Wood"))
    lv.add(box("Pallet crate", [-6.0, 0.56, 12.0], [0.8, 0.8, 0.8], "Wood", rot=[0, 12, 0]))
    lv.add(box("Blood trail", [-7.0, 0.01, 19.0], [3.0, 0.01, 0.5], "Blood", collider=False))
    lv.add(box("Blood pool", [0.0, 0.01, 30.5], [1.6, 0.01, 1.2], "Blood", collider=False, rot=[0, 35, 0]))
    lv.add(box("Carcass hook 1", [-12.0, 2.0, 19.5], [0.3, 1.6, 0.3], "Flesh", shape="Capsule", collider=False))
    lv.add(box("Carcass hook 2", [12.5, 2.0, 24.0], [0.3, 1.6, 0.3], "Flesh", shape="Capsule", collider=False))

    # Lights: warm in the guard room, cold and failing in the store.
    lv.add(light("Guard light", [0.0, 2.9, 0.0], "#FFB878", 1.3, 9))
    lv.add(light("Closet light", [6.0, 2.8, -2.0], "#C8A060", 0.9, 5, flicker=(0.3, 0.9)))
    lv.add(light("Corridor light", [0.0, 2.9, 7.0], "#8FA0C8", 0.8, 6, legacy_flicker=True))
    lv.add(light("Store light", [0.0, 2.9, 19.0], "#A8C0D8", 1.2, 12, flicker=(0.6, 1.3)))
    lv.add(light("Store light south", [-5.0, 2.9, 13.0], "#8090A8", 0.6, 8, legacy_flicker=True))
    lv.add(light("Back west light", [-12.0, 2.8, 19.0], "#70A060", 0.7, 6, flicker=(0.1, 0.8)))
    lv.add(light("Back east light", [12.0, 2.8, 22.0], "#70A060", 0.7, 6, flicker=(0.1, 0.8)))
    lv.add(light("Back north light", [0.0, 2.8, 31.0], "#70A060", 0.7, 6, flicker=(0.1, 0.8)))
    # The alarm lights come on with the siege.
    lv.add({"name": "Alarm Lights", "active": False, "children": [
        light("Alarm west", [-6.0, 2.9, 19.0], "#FF2010", 1.2, 9, flicker=(0.2, 1.4)),
        light("Alarm east", [6.0, 2.9, 22.0], "#FF2010", 1.2, 9, flicker=(0.2, 1.4)),
        light("Alarm north", [0.0, 2.9, 26.0], "#FF2010", 1.0, 8, flicker=(0.2, 1.4)),
    ]})

    # The siege: stepping into the store switches it on. The timed mission counts the minute down; the food
    # supply zone fails the level if left for six seconds; the spawners send Zombies and Runners in.
    lv.add({"name": "Siege Start", "position": [0.0, 1.2, 10.8], "components": [
        {"class": "BoxCollider", "size": [2.0, 2.4, 1.2], "isTrigger": True},
        {"class": "TwoTrueEnterTrigger", "obj1": "Siege", "obj2": "Alarm Lights"}]})
    lv.add({"name": "Siege", "active": False, "components": [
        {"class": "TimeBasedMission", "timeLeft": 60, "timeCount": 0, "countdownText": "HUD/Siege/Countdown",
         "TextObj": "HUD/Siege", "EndFalse": "Siege/Spawners", "EndTrue": "LevelEndScreen"},
        {"class": "AudioSource", "clip": "enemy_moan", "volume": 0.8, "playOnActivate": True}],
        "children": [
            {"name": "Food Supply", "position": [0.0, 1.5, 19.0], "components": [
                {"class": "BoxCollider", "size": [8.0, 3.0, 8.0], "isTrigger": True},
                {"class": "DefendFoodMission", "countdownText": "HUD/Away/Text", "ObjTrigger": "MissionFailed", "TextObj": "HUD/Away"}]},
            {"name": "Spawners", "children": [
                {"name": "Zombies", "components": [{"class": "EnemySpawner", "enemy": {"template": "Zombie"}, "minTime": 3.5, "maxTime": 7}],
                 "children": [{"name": "West", "position": [-12.5, 0.0, 19.0], "rotation": [0, 90, 0]},
                              {"name": "East", "position": [12.5, 0.0, 22.0], "rotation": [0, -90, 0]},
                              {"name": "North", "position": [0.0, 0.0, 32.0], "rotation": [0, 180, 0]}]},
                {"name": "Runners", "components": [{"class": "EnemySpawner", "enemy": {"template": "Runner"}, "minTime": 9, "maxTime": 15}],
                 "children": [{"name": "West", "position": [-13.5, 0.0, 20.5], "rotation": [0, 90, 0]},
                              {"name": "East", "position": [13.5, 0.0, 23.5], "rotation": [0, -90, 0]}]},
            ]},
        ]})

    hud = [
        hud_locked("Locked. The pantry key is kept in the closet."),
        {"name": "Siege", "active": False, "components": [rect([0, 0], [0, 0], [28, 24], [520, 90])], "children": [
            label("Title", [0, 0], [0, 0], [0, 0], [400, 34], "HOLD THE FOOD SUPPLY", 24, "UpperLeft", "#B8A898"),
            label("Countdown", [0, 0], [0, 0], [0, 34], [520, 48], "Survive for 60 seconds", 36, "UpperLeft", "#F0E4D4")]},
        {"name": "Away", "active": False, "components": [rect([0.5, 0.5], [0.5, 0.5], [0, 130], [760, 52])], "children": [
            {"name": "Text", "components": [{"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
                                            {"class": "TextLabel", "text": "", "fontSize": 34, "alignment": "MiddleCenter", "color": "#E05040"}]}]},
        hud_hint("Hint", "Find the pantry key. Hold the food store until the dead give up."),
    ]
    common(lv, hud, {"class": "ManageGuns", "Shotgun": "Player/View/Weapons/Shotgun", "Ak47": "Player/View/Weapons/Ak47",
                     "M4": "Player/View/Weapons/M4", "Sniper": "Player/View/Weapons/Sniper", "Nailgun": "Player/View/Weapons/Nailgun"},
           end_screen=(4, "Level4", "The store is yours. The power is out further in.",
                       # Once the level is passed, also by the video, the supply can no longer be lost.
                       [{"name": "Siege Over", "components": [{"class": "EndDisablePause", "ObjTrigger": "Siege/Food Supply"}]}]),
           player_overrides=[pistol_reserve(120)])
    lv.add({"template": "MissionFailed", "name": "MissionFailed", "overrides": [
        {"class": "EndDisablePause", "ObjTrigger": "PauseController"},
        {"class": "UnlockNextLevel", "NextLevelPanel": "LevelEndScreen", "onRewarded": [{"target": "Wallet", "method": "ScoreScript.CoinsWatchAd"}]},
        {"target": "Box/Subtitle", "class": "TextLabel", "text": "The food is lost. Watch a short video to pass anyway."}]})
    return lv, [
        "Chapter 1, level 3: the cold store. The pantry key lies in the closet off the guard room; it opens the way",
        "to the food store. Stepping into the store starts the siege: hold the food supply for a minute while the",
        "dead come in through three doorways. Leaving it for six seconds loses it (the mission-failed panel, whose",
        "video still passes the level). Made by tools/chapter1_levels.py; positions in metres, the player faces north.",
    ]


# ---------------------------------------------------------------------------------------------------------
# Level 4: the substation. A fuse level in the dark: three fuses, taken by looking at them and holding E, lie
# in the locker room, the locked office (its key is in the locker room) and the store at the end of the
# corridor, where something waits on the way. With all three in, the breaker by the entrance can be thrown:
# the exit shutter opens, the emergency lights die and the real ones come on.

def fuse(name, pos):
    """A fuse the view's ray takes; its marker carries the tag the fuse mission counts, and goes with it."""
    return {"name": name, "tag": "Fuse", "position": r(pos), "components": [{"class": "BoxCollider", "size": [0.22, 0.34, 0.22]}],
            "children": [
                {"name": "Glass", "scale": [0.14, 0.16, 0.14], "components": [mesh("Glass", "Cylinder")]},
                {"name": "Cap top", "position": [0.0, 0.15, 0.0], "scale": [0.16, 0.04, 0.16], "components": [mesh("Metal", "Cylinder")]},
                {"name": "Cap bottom", "position": [0.0, -0.15, 0.0], "scale": [0.16, 0.04, 0.16], "components": [mesh("Metal", "Cylinder")]},
                {"name": "Filament", "scale": [0.03, 0.26, 0.03], "components": [mesh("Glow")]},
                {"name": "Objective", "tag": "Objective"},
            ]}


def level4():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#07070A", "fogColor": "#030304", "fogDensity": 0.09}]})
    ground(lv, 0, 11, 20, 44)

    # Entry hall with the breaker; the exit shutter in its south wall leads to the yard.
    wall_x(lv, "Entry south", -4, -4, 4, gaps=[(0.0, 2.0)])
    wall_z(lv, "Entry west", -4, -4, 4)
    wall_z(lv, "Entry east", 4, -4, 4)
    wall_x(lv, "Entry north", 4, -4, 4, gaps=[(0.0, 2.0)])
    wall_z(lv, "Yard west", -3, -11, -4, material="Concrete")
    wall_z(lv, "Yard east", 3, -11, -4, material="Concrete")
    wall_x(lv, "Yard south", -11, -3, 3, material="Concrete")
    # The corridor north, the locker room west, the office east, the store at the end.
    wall_z(lv, "Corridor west", -1, 4, 22, gaps=[(9.0, 2.0)])
    wall_z(lv, "Corridor east", 1, 4, 22, gaps=[(9.0, 2.0)])
    wall_x(lv, "Lockers south", 6, -8, -1)
    wall_x(lv, "Lockers north", 12, -8, -1)
    wall_z(lv, "Lockers west", -8, 6, 12)
    wall_x(lv, "Office south", 6, 1, 8)
    wall_x(lv, "Office north", 12, 1, 8)
    wall_z(lv, "Office east", 8, 6, 12)
    wall_x(lv, "Store south", 22, -6, 6, gaps=[(0.0, 2.0)])
    wall_x(lv, "Store north", 30, -6, 6)
    wall_z(lv, "Store west", -6, 22, 30)
    wall_z(lv, "Store east", 6, 22, 30)

    # The exit shutter: closed until the power comes back, then raised out of the way.
    slats = [{"name": f"Slat {i}", "position": [0.0, -0.95 + 0.27 * i, 0.0], "scale": [1.98, 0.24, 0.12], "components": [mesh("Rust")]} for i in range(8)]
    lv.add({"name": "Exit Shutter Closed", "position": [0.0, 1.1, -4.0], "components": [{"class": "BoxCollider", "size": [2.0, 2.2, 0.16]}], "children": slats})
    lv.add({"name": "Exit Shutter Open", "active": False, "position": [0.0, 2.55, -4.0], "children": [
        {"name": "Roll", "scale": [1.98, 0.5, 0.3], "components": [mesh("Rust")]}]})
    lv.add(box("Exit sign", [0.0, 2.45, -3.8], [0.6, 0.2, 0.04], "LampGreen", collider=False))

    # The breaker: its lever goes up when thrown. Its volume wakes only when the fuses are in.
    lv.add({"name": "Breaker", "position": [3.75, 1.3, 1.0], "children": [
        {"name": "Cabinet", "scale": [0.3, 1.0, 0.8], "components": [mesh("Metal"), {"class": "BoxCollider"}]},
        {"name": "Fuse sockets", "position": [-0.16, 0.25, 0.0], "scale": [0.02, 0.2, 0.6], "components": [mesh("Black")]},
        {"name": "Lever Down", "position": [-0.2, -0.2, 0.0], "rotation": [0.0, 0.0, -35.0], "scale": [0.06, 0.4, 0.06], "components": [mesh("LampRed")]},
        {"name": "Lever Up", "active": False, "position": [-0.2, 0.05, 0.0], "rotation": [0.0, 0.0, 35.0], "scale": [0.06, 0.4, 0.06], "components": [mesh("LampGreen")]},
    ]})
    lv.add({"name": "Power Switch", "active": False, "position": [2.8, 1.2, 1.0], "components": [
        {"class": "BoxCollider", "size": [2.0, 2.4, 2.0], "isTrigger": True},
        {"class": "FuseMissionTrueFalse", "DoorTrue": "Exit Shutter Open", "DoorFalse": "Exit Shutter Closed", "LightTrue": "Powered Lights",
         "FleshLightFalse": "Emergency Lights", "SwitchTrue": "Breaker/Lever Up", "SwitchFalse": "Breaker/Lever Down", "powerOnSound": "power_on"}]})
    lv.add({"name": "Yard Exit", "position": [0.0, 1.2, -8.0], "components": [
        {"class": "BoxCollider", "size": [5.6, 2.4, 2.0], "isTrigger": True},
        {"class": "TrueFalseEnterTrigger", "obj1": "LevelEndScreen", "obj2": "HUD/PowerHint"}]})

    # Entry hall props.
    lv.add(box("Control desk", [-2.6, 0.45, 2.6], [2.0, 0.9, 0.9], "Metal"))
    lv.add(box("Dead screen 1", [-3.0, 1.15, 2.85], [0.6, 0.45, 0.08], "Black", collider=False))
    lv.add(box("Dead screen 2", [-2.2, 1.15, 2.85], [0.6, 0.45, 0.08], "Black", collider=False))
    lv.add({"name": "Radio", "position": [-1.9, 1.05, 2.4], "scale": [0.4, 0.28, 0.22], "components": [
        mesh("Metal"), {"class": "AudioSource", "spatialBlend": 1, "minDistance": 1, "maxDistance": 25},
        {"class": "Radio", "myFx": "Radio", "radioSound": "radio", "play": True}]})
    lv.add(box("Cable drum", [-3.0, 0.5, -2.8], [1.0, 1.0, 1.0], "Wood", shape="Cylinder", rot=[90, 0, 0]))
    # Locker room: the lockers, a bench with the office key, a dresser; fuse 1 on the top shelf.
    for i in range(5):
        lv.add(box(f"Locker {i + 1}", [-3.0 - 1.0 * i, 1.0, 11.6], [0.9, 2.0, 0.6], "Metal"))
    lv.add(box("Locker shelf", [-7.5, 1.1, 8.0], [0.6, 0.06, 1.6], "Wood"))
    lv.add(box("Locker shelf post", [-7.7, 0.55, 8.0], [0.1, 1.1, 1.4], "Wood"))
    lv.add(fuse("Fuse 1", [-7.5, 1.31, 8.2]))
    lv.add(box("Bench", [-4.5, 0.25, 8.6], [2.4, 0.5, 0.6], "Wood"))
    lv.add(key("Office Key", [-4.2, 0.56, 8.6]))
    drawer_unit(lv, "Dresser", [-4.5, 0, 6.55], yaw=0)
    lv.add(box("Overalls", [-6.2, 1.2, 11.2], [0.5, 0.9, 0.1], "Hazmat", collider=False))
    # Office behind its locked door; fuse 2 on the desk.
    lv.add({"name": "Office Doorway", "position": [1.0, 0.0, 10.0], "rotation": [0.0, 90.0, 0.0],
            "children": [door("Office Door", [0.0, 0.0, 0.0], material="Rust", locked_key="Office Key", parent="Office Doorway")]})
    lv.add(box("Office desk", [5.5, 0.4, 9.0], [1.2, 0.8, 2.2], "Wood"))
    lv.add(fuse("Fuse 2", [5.4, 0.97, 8.4]))
    lv.add(box("Office chair", [6.6, 0.25, 9.0], [0.6, 0.5, 0.6], "Leather"))
    lv.add(box("Filing cabinet", [7.4, 0.7, 6.8], [0.6, 1.4, 0.8], "Metal"))
    lv.add(box("Papers", [5.6, 0.81, 9.6], [0.4, 0.01, 0.3], "Paper", collider=False, rot=[0, 20, 0]))
    lv.add(box("Blood on the desk", [5.2, 0.81, 9.2], [0.5, 0.01, 0.4], "Blood", collider=False))
    # Store: shelves of spare parts; fuse 3 on the crate at the back.
    for i, x in enumerate((-4.5, 4.5)):
        lv.add(box(f"Store shelf {i + 1}", [x, 1.1, 26.0], [1.0, 2.2, 5.0], "Rust"))
    lv.add(box("Back crate", [0.0, 0.45, 29.0], [1.2, 0.9, 0.9], "Wood"))
    lv.add(fuse("Fuse 3", [0.0, 1.07, 28.9]))
    lv.add(box("Transformer", [-2.5, 0.9, 28.8], [1.4, 1.8, 1.2], "Metal"))
    lv.add(box("Oil stain", [1.5, 0.01, 25.0], [1.8, 0.01, 1.1], "Black", collider=False, rot=[0, 30, 0]))
    lv.add(box("Corridor pipe", [0.8, 2.8, 13.0], [0.12, 0.12, 18.0], "Rust", collider=False))

    # The scare in the corridor: the view is taken to the thing standing in the dark.
    lv.add({"name": "Scare Sting", "position": [0.0, 1.6, 18.0], "components": [{"class": "AudioSource", "clip": "jumpscare_2", "volume": 1.0}]})
    lv.add({"name": "Scare Cam", "active": False, "position": [0.0, 1.6, 18.0], "rotation": [0.0, 180.0, 0.0], "components": [
        {"class": "Camera", "fieldOfView": 55, "near": 0.05, "far": 60, "order": 5}], "children": [
        {"name": "Thing", "position": [0.0, -1.6, 1.1], "children": [
            {"name": "Body", "position": [0.0, 0.9, 0.0], "scale": [0.6, 0.9, 0.45], "components": [mesh("SkinZombie", "Capsule")]},
            {"name": "Head", "position": [0.0, 1.62, 0.0], "scale": [0.34, 0.4, 0.34], "components": [mesh("SkinPale", "Sphere")]},
            {"name": "Eye left", "position": [-0.07, 1.66, -0.16], "scale": 0.05, "components": [mesh("LampRed", "Sphere")]},
            {"name": "Eye right", "position": [0.07, 1.66, -0.16], "scale": 0.05, "components": [mesh("LampRed", "Sphere")]},
            {"name": "Mouth", "position": [0.0, 1.5, -0.16], "scale": [0.12, 0.06, 0.02], "components": [mesh("Black")]},
        ]},
        {"name": "Scare light", "position": [0.0, 0.4, 0.5], "components": [{"class": "Light", "kind": "Point", "color": "#FF3020", "intensity": 2.0, "range": 4}]},
    ]})
    lv.add({"name": "Scare Overlay", "components": [{"class": "Canvas", "sortOrder": 55}], "children": [
        {"name": "Flash", "active": False, "components": [
            {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0]},
            {"class": "Image", "sprite": "Vignette", "color": "#600000E0", "blocksPointer": False}]}]})
    lv.add({"name": "Scare", "position": [0.0, 1.2, 17.0], "components": [
        {"class": "BoxCollider", "size": [2.0, 2.4, 1.0], "isTrigger": True},
        {"class": "JumpscareTrigger", "JS_Sound": "Scare Sting", "JS_Player": "Player", "JS_Cam": "Scare Cam", "JS_Image": "Scare Overlay/Flash",
         "firstTime": 0.15, "secondTime": 1.3}]})

    # Emergency lights until the breaker is thrown, then the real ones.
    lv.add({"name": "Emergency Lights", "children": [
        light("Emergency entry", [0.0, 2.9, 0.0], "#C01810", 0.8, 7, flicker=(0.4, 0.9)),
        light("Emergency corridor", [0.0, 2.9, 9.0], "#C01810", 0.6, 6, flicker=(0.2, 0.8)),
        light("Emergency corridor far", [0.0, 2.9, 19.0], "#C01810", 0.4, 5, flicker=(0.0, 0.6)),
        light("Emergency lockers", [-4.5, 2.8, 9.0], "#C01810", 0.7, 6, flicker=(0.3, 0.8)),
        light("Emergency office", [4.5, 2.8, 9.0], "#C01810", 0.7, 6, flicker=(0.3, 0.8)),
        light("Emergency store", [0.0, 2.8, 26.0], "#C01810", 0.6, 7, flicker=(0.1, 0.8)),
    ]})
    lv.add({"name": "Powered Lights", "active": False, "children": [
        light("Entry lamp", [0.0, 2.9, 0.0], "#E8F0FF", 1.5, 10),
        light("Corridor lamp", [0.0, 2.9, 9.0], "#E8F0FF", 1.1, 9),
        light("Corridor lamp far", [0.0, 2.9, 19.0], "#E8F0FF", 0.9, 8, legacy_flicker=True),
        light("Yard lamp", [0.0, 2.9, -7.5], "#FFD8A0", 1.4, 9),
    ]})
    lv.add(light("Yard glow", [0.0, 2.6, -9.5], "#6080A0", 0.6, 6, flicker=(0.4, 0.7)))

    hud = [
        hud_locked("Locked. The office key was left in the locker room."),
        label("Mission", [0, 0], [0, 0], [28, 56], [200, 56], "0", 44, "UpperLeft", "#F0E4D4",
              extra=[{"class": "FuseMission", "textObj": "HUD/FusesIn", "FuseMissionTrueFalseTrigger": "Power Switch", "PowerOnText": "HUD/PowerHint"}],
              children=[label("Title", [0, 0], [0, 0], [0, -32], [300, 34], "FUSES", 24, "UpperLeft", "#B8A898"),
                        label("Of", [0, 0], [0, 0], [60, 12], [160, 40], "of 3", 26, "UpperLeft", "#B8A898")]),
        label("FuseHand", [0.5, 0.5], [0.5, 0.5], [0, 0], [64, 64], "", 10, active=False,
              extra=[{"class": "Image", "sprite": "Hand", "color": "#FFE080", "blocksPointer": False}]),
        hud_hint("FusesIn", "All three fuses are in.", y=-160, active=False, color="#E6D070"),
        hud_hint("PowerHint", "Throw the breaker by the entrance: stand at the panel and hold E.", y=-160, active=False, color="#E6D070"),
        hud_hint("Hint", "The power is out. Find three fuses: look at one and hold E."),
    ]
    common(lv, hud, {"class": "ManageNFGuns", "Shotgun": "Player/View/Weapons/Shotgun", "Ak47": "Player/View/Weapons/Ak47", "M4": "Player/View/Weapons/M4",
                     "Sniper": "Player/View/Weapons/Sniper", "Nailgun": "Player/View/Weapons/Nailgun", "Minigun": "Player/View/Weapons/Minigun",
                     "Machinegun": "Player/View/Weapons/Machinegun"},
           end_screen=(5, "Level5", "The lights are back. Below the chapel, something is awake.", []),
           view_components=[{"class": "FuseRaycast", "handIconObject": "HUD/FuseHand", "fuseSound": "item_pickup",
                             "onDie": [{"target": "HUD/Mission", "method": "FuseMission.GetThoseFuses"}, {"target": "Wallet", "method": "ScoreScript.Coinsadd"}]}])
    return lv, [
        "Chapter 1, level 4: the substation. The power is out: three fuses lie in the locker room, the locked office",
        "(its key is in the locker room) and the store at the end of the corridor, where something waits on the way.",
        "Look at a fuse and hold E to take it. With all three in, the breaker by the entrance wakes: thrown, it opens",
        "the exit shutter and brings the lights back; the yard beyond is the level's end.",
        "Made by tools/chapter1_levels.py; positions in metres, the player faces north.",
    ]


# ---------------------------------------------------------------------------------------------------------
# Level 5: the crypt. A kill level with a boss: the crypt key lies on the side altar of the chapel; below, four
# of the dead walk the crypt hall. With none of them left the gate to the ossuary rises and its warden wakes.
# Its death pays the boss bounty and opens the way up: stepping onto the stairs fades the level out, saves the
# chapter and goes on to level 6.

def candle(name, pos):
    return {"name": name, "position": r(pos), "components": [
        {"class": "Light", "kind": "Point", "color": "#FF9A40", "intensity": 1.2, "range": 5},
        {"class": "FirelightWobble", "WobbleIntensity": 0.04, "WobbleSpeed": 12, "LightIntensity": 1.2}],
        "children": [{"name": "Wax", "position": [0.0, -0.12, 0.0], "scale": [0.07, 0.1, 0.07], "components": [mesh("Paper", "Cylinder")]},
                     {"name": "Flame", "position": [0.0, 0.0, 0.0], "scale": [0.04, 0.06, 0.04], "components": [mesh("Glow", "Sphere")]}]}


def dead(template, name, pos, yaw=180):
    return {"template": template, "name": name, "position": r(pos), "rotation": [0.0, float(yaw), 0.0], "overrides": [
        {"class": "Enemy", "onDeath": [{"target": "HUD/Mission/Count", "method": "EnemyKillMission.CountingKills"},
                                       {"target": "Wallet", "method": "ScoreScript.Coinsadd"}]}]}


def level5():
    lv = Level()
    lv.add({"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#08080C", "fogColor": "#040406", "fogDensity": 0.06}]})
    ground(lv, 0, 22, 20, 54, ceiling="Concrete")

    # The chapel (start), its locked door down to the crypt.
    wall_x(lv, "Chapel south", -4, -4, 4, material="Concrete")
    wall_z(lv, "Chapel west", -4, -4, 4, material="Concrete")
    wall_z(lv, "Chapel east", 4, -4, 4, material="Concrete")
    wall_x(lv, "Chapel north", 4, -4, 4, gaps=[(0.0, 2.0)], material="Concrete")
    lv.add(door("Crypt Door", [-1.0, 0.0, 4.0], material="Wood", locked_key="Crypt Key"))
    # The crypt hall, its gate to the ossuary at the north end.
    wall_z(lv, "Hall west", -6, 4, 24)
    wall_z(lv, "Hall east", 6, 4, 24)
    wall_x(lv, "Hall south west", 4, -6, -4)
    wall_x(lv, "Hall south east", 4, 4, 6)
    wall_x(lv, "Hall north", 24, -6, 6, gaps=[(0.0, 3.0)])
    # The ossuary, with the stairs up behind it.
    wall_z(lv, "Ossuary west", -8, 24, 44)
    wall_z(lv, "Ossuary east", 8, 24, 44)
    wall_x(lv, "Ossuary south west", 24, -8, -6)
    wall_x(lv, "Ossuary south east", 24, 6, 8)
    wall_x(lv, "Ossuary north", 44, -8, 8, gaps=[(0.0, 3.0)])
    wall_z(lv, "Stairs west", -1.5, 44, 48, material="Concrete")
    wall_z(lv, "Stairs east", 1.5, 44, 48, material="Concrete")
    wall_x(lv, "Stairs end", 48, -1.5, 1.5, material="Concrete")
    for i in range(4):
        lv.add(box(f"Stair {i + 1}", [0.0, 0.1 + 0.2 * i, 46.6 + 0.35 * i], [2.9, 0.2, 0.35], "Concrete", collider=False))

    # Chapel: pews, the altar with candles, the side altar with the key.
    for i, z in enumerate((-2.6, -1.0)):
        lv.add(box(f"Pew west {i + 1}", [-2.4, 0.25, z], [2.2, 0.5, 0.5], "Wood"))
        lv.add(box(f"Pew east {i + 1}", [2.4, 0.25, z], [2.2, 0.5, 0.5], "Wood"))
    lv.add(box("Altar", [2.6, 0.5, 2.8], [1.8, 1.0, 0.9], "Bone"))
    lv.add(box("Altar cloth", [2.6, 1.01, 2.8], [1.9, 0.02, 0.5], "ClothRed", collider=False))
    lv.add(candle("Altar candle 1", [2.0, 1.17, 2.9]))
    lv.add(candle("Altar candle 2", [3.2, 1.17, 2.9]))
    lv.add(box("Side altar", [-3.2, 0.45, 1.5], [0.9, 0.9, 1.4], "Bone"))
    lv.add(key("Crypt Key", [-3.1, 0.96, 1.5]))
    lv.add(candle("Side candle", [-3.3, 1.07, 2.0]))
    # Crypt hall: pillars along the walls, tombs, bones.
    for i, z in enumerate((9.0, 15.0, 21.0)):
        lv.add(box(f"Pillar west {i + 1}", [-4.8, 1.6, z], [0.7, 3.2, 0.7], "Concrete"))
        lv.add(box(f"Pillar east {i + 1}", [4.8, 1.6, z], [0.7, 3.2, 0.7], "Concrete"))
    for i, (x, z) in enumerate([(-5.2, 12.0), (5.2, 12.0), (-5.2, 18.0), (5.2, 18.0)]):
        lv.add(box(f"Tomb {i + 1}", [x, 0.45, z], [1.0, 0.9, 2.2], "Concrete"))
        lv.add(box(f"Tomb lid {i + 1}", [x, 0.93, z], [1.1, 0.06, 2.3], "Bone", collider=False))
    for i, (x, z, yaw) in enumerate([(-1.5, 10.5, 20), (2.0, 16.0, 70), (-0.5, 22.0, 130)]):
        lv.add(box(f"Bones {i + 1}", [x, 0.05, z], [0.6, 0.08, 0.15], "Bone", collider=False, rot=[0, yaw, 0]))
    lv.add(box("Blood drag", [0.5, 0.01, 13.0], [0.5, 0.01, 5.0], "Blood", collider=False, rot=[0, 10, 0]))
    # The gate: bars down until the hall is cleared.
    bars = [{"name": f"Bar {i}", "position": [-1.35 + 0.3 * i, 0.0, 0.0], "scale": [0.06, 1.1, 0.06], "components": [mesh("Rust", "Cylinder")]} for i in range(10)]
    lv.add({"name": "Crypt Gate", "position": [0.0, 1.1, 24.0], "components": [{"class": "BoxCollider", "size": [3.0, 2.2, 0.2]}], "children": bars})
    # Ossuary: walls of skulls, an open sarcophagus.
    for i, z in enumerate((28.0, 33.0, 38.0)):
        lv.add(box(f"Skull shelf west {i + 1}", [-7.5, 1.2, z], [0.8, 2.4, 3.0], "Bone"))
        lv.add(box(f"Skull shelf east {i + 1}", [7.5, 1.2, z], [0.8, 2.4, 3.0], "Bone"))
    lv.add(box("Sarcophagus", [-4.0, 0.5, 41.5], [1.2, 1.0, 2.4], "Concrete"))
    lv.add(box("Sarcophagus lid", [-2.9, 0.3, 41.0], [1.2, 0.12, 2.4], "Concrete", rot=[0, 25, 70], collider=False))

    # The dead of the hall: the kill mission waits for all four.
    lv.add(dead("Zombie", "Zombie 1", [-2.5, 0.0, 14.5]))
    lv.add(dead("Zombie", "Zombie 2", [2.8, 0.0, 16.5]))
    lv.add(dead("Runner", "Runner 1", [0.5, 0.0, 20.5]))
    lv.add(dead("Zombie", "Zombie 3", [-2.2, 0.0, 21.5]))

    # The boss stage: the warden, its own display and a roar at the gate, all woken with the gate.
    lv.add({"name": "Boss Stage", "active": False, "children": [
        {"template": "BossZombie", "name": "Warden", "position": [0.0, 0.0, 40.0], "rotation": [0.0, 180.0, 0.0], "overrides": [
            {"class": "Enemy", "customStats": True, "maximumHitPoints": 500, "hitPoints": 500, "walkSpeed": 0.8, "chaseSpeed": 2.0,
             "sightRange": 30, "attackRange": 2.4, "attackDamage": 25, "attackInterval": 1.5,
             "onDeath": [{"target": "Boss Stage/Boss HUD/Count", "method": "BossKillMission.CountingKills"},
                         {"target": "Wallet", "method": "ScoreScript.CoinsBossAdd"}]}]},
        {"name": "Boss HUD", "components": [{"class": "Canvas", "sortOrder": 12}], "children": [
            label("Title", [0.5, 0], [0.5, 0], [0, 24], [400, 34], "THE WARDEN", 26, color="#D04030"),
            label("Count", [0.5, 0], [0.5, 0], [0, 58], [400, 40], "0", 28, color="#F0E4D4", extra=[{"class": "BossKillMission", "ObjTrigger": "Crypt Exit"}]),
            label("Roar Flash", [0, 0], [0, 0], [0, 0], [1280, 720], "", 10, active=False,
                  extra=[{"class": "Image", "sprite": "Vignette", "color": "#700000F0", "blocksPointer": False}]),
        ]},
        {"name": "Roar", "position": [0.0, 1.2, 25.5], "components": [
            {"class": "BoxCollider", "size": [3.0, 2.4, 1.0], "isTrigger": True},
            {"class": "AudioSource", "clip": "jumpscare_3", "volume": 1.0},
            {"class": "JumpScare", "jumpScareOBJ": "Boss Stage/Boss HUD/Roar Flash", "audioSource": "Boss Stage/Roar"}]},
        light("Ossuary fire", [0.0, 2.8, 38.0], "#FF4020", 1.4, 12, flicker=(0.8, 1.6)),
    ]})
    # The way up, open once the warden is down: the stairs fade the level out and save the chapter.
    lv.add({"name": "Crypt Exit", "active": False, "children": [
        {"name": "Stairs", "position": [0.0, 1.2, 46.0], "components": [
            {"class": "BoxCollider", "size": [2.8, 2.4, 2.0], "isTrigger": True},
            {"class": "EnterUnlockLevel", "releasedLevel": 6, "nextLevel": "Level6", "animator": "Crypt Exit/Stairs"},
            {"class": "Animator", "graph": "ScreenFader"},
            {"class": "Canvas", "sortOrder": 60},
            {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "position": [0, 0], "size": [0, 0]},
            {"class": "Image", "sprite": "White", "color": "#00000000", "blocksPointer": False}]},
        light("Daylight", [0.0, 2.9, 47.0], "#C8D8FF", 1.6, 10),
        {"name": "Exit Hint", "components": [{"class": "Canvas", "sortOrder": 11}], "children": [
            hud_hint("Hint", "The warden is down. The stairs behind the ossuary lead up and out.", y=-160, color="#E6D070"),
            # The level's completion pay, as the other levels' end screens give it.
            label("Reward", [0.5, 1], [0.5, 1], [0, -200], [520, 28], "+500 COINS", 20, color="#E6B833", extra=[{"class": "ScoreScriptAdd"}])]},
    ]})

    # Lights: candles in the chapel, cold failing lamps in the hall, the ossuary dark until its fire wakes.
    lv.add(light("Chapel lamp", [0.0, 2.9, 0.0], "#C09060", 0.6, 7, flicker=(0.4, 0.7)))
    lv.add(light("Hall lamp south", [0.0, 2.9, 8.0], "#8098C0", 0.8, 8, legacy_flicker=True))
    lv.add(light("Hall lamp middle", [0.0, 2.9, 15.0], "#8098C0", 0.9, 9, flicker=(0.3, 1.0)))
    lv.add(light("Hall lamp north", [0.0, 2.9, 22.0], "#8098C0", 0.7, 8, flicker=(0.1, 0.9)))
    lv.add(light("Ossuary glow", [0.0, 2.9, 31.0], "#604080", 0.9, 12, flicker=(0.6, 1.0)))

    hud = [
        hud_locked("Locked. The crypt key should be on one of the altars."),
        hud_mission("THE DEAD OF THE CRYPT", [{"class": "EnemyKillMission", "hmn": 4, "EndFalse": "Crypt Gate", "EndTrue": "Boss Stage"}], count_text="0/4"),
        hud_hint("Hint", "Take the crypt key from the chapel. Put the dead below to rest."),
    ]
    common(lv, hud, {"class": "ManageGunsPoly", "Revolver": "Player/View/Weapons/Revolver", "ShotgunP": "Player/View/Weapons/ShotgunP",
                     "MachineGun": "Player/View/Weapons/MachineGun", "RifleAssault": "Player/View/Weapons/RifleAssault",
                     "NailgunP": "Player/View/Weapons/NailgunP", "Minigun": "Player/View/Weapons/Minigun"},
           player_overrides=[pistol_reserve(150)])
    return lv, [
        "Chapter 1, level 5: the crypt. The crypt key lies on the chapel's side altar; below, four of the dead walk",
        "the crypt hall. With none of them left the gate to the ossuary rises and its warden wakes (a boss). Its death",
        "pays the boss bounty and opens the stairs up: stepping onto them fades the level out, saves the chapter",
        "(level 6 opens) and goes on to level 6, the dark house.",
        "Made by tools/chapter1_levels.py; positions in metres, the player faces north.",
    ]


LEVELS = {"Level3": level3, "Level4": level4, "Level5": level5}


def main(levels=None):
    """Writes each level of the table (this file's by default) into content/scenes; ONLY=Name writes one."""
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "scenes")
    only = os.environ.get("ONLY")
    for name, build in (levels or LEVELS).items():
        if only and name != only:
            continue
        lv, header = build()
        lv.write(os.path.join(root, name + ".json"), header)
        print("wrote", name)


if __name__ == "__main__":
    main()
