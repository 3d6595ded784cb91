#!/usr/bin/env python3
"""Writes the wardrobe's content: the character model with its variants, the cosmetic shop, the weapon shop
and the character selection. Run from the repository root: python3 tools/shopgen.py
The files it writes are plain scene files; edit this script rather than them, then run it again."""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")

# ---------------------------------------------------------------- output

def dump(value, indent=0):
    """JSON with short objects and lists on one line, the rest spread over lines."""
    flat = json.dumps(value, ensure_ascii=False)
    if len(flat) + indent <= 150 or not isinstance(value, (dict, list)) or not value:
        return flat.replace('", "', '", "')
    pad = "  " * (indent + 1)
    if isinstance(value, dict):
        items = [f'{pad}{json.dumps(k)}: {dump(v, indent + 1)},' for k, v in value.items()]
        return "{\n" + "\n".join(items) + "\n" + "  " * indent + "}"
    items = [f"{pad}{dump(v, indent + 1)}," for v in value]
    return "[\n" + "\n".join(items) + "\n" + "  " * indent + "]"


def write(rel, comment, value):
    path = os.path.join(ROOT, rel)
    with open(path, "w", encoding="utf-8") as f:
        for line in comment.strip().splitlines():
            f.write("// " + line + "\n")
        f.write(dump(value) + "\n")
    print("wrote", rel)

# ---------------------------------------------------------------- the character

def mesh(name, kind, material, pos, scale, rot=None):
    o = {"name": name, "position": pos, "scale": scale,
         "components": [{"class": "MeshRenderer", "mesh": kind, "material": material}]}
    if rot:
        o["rotation"] = rot
    return o


def variant(name, parts, on):
    o = {"name": name, "children": parts}
    if not on:
        o["active"] = False
    return o


def body(torso, arms, legs, shoes="Leather", hands="Skin", extra=()):
    return [
        mesh("Torso", "Box", torso, [0, 1.18, 0], [0.44, 0.56, 0.24]),
        mesh("Arm L", "Box", arms, [-0.29, 1.17, 0], [0.13, 0.54, 0.15]),
        mesh("Arm R", "Box", arms, [0.29, 1.17, 0], [0.13, 0.54, 0.15]),
        mesh("Hand L", "Sphere", hands, [-0.29, 0.86, 0], [0.12, 0.12, 0.12]),
        mesh("Hand R", "Sphere", hands, [0.29, 0.86, 0], [0.12, 0.12, 0.12]),
        mesh("Leg L", "Box", legs, [-0.11, 0.47, 0], [0.18, 0.86, 0.19]),
        mesh("Leg R", "Box", legs, [0.11, 0.47, 0], [0.18, 0.86, 0.19]),
        mesh("Shoe L", "Box", shoes, [-0.11, 0.05, 0.03], [0.19, 0.1, 0.27]),
        mesh("Shoe R", "Box", shoes, [0.11, 0.05, 0.03], [0.19, 0.1, 0.27]),
        mesh("Neck", "Cylinder", "Skin", [0, 1.5, 0], [0.1, 0.04, 0.1]),
    ] + list(extra)


# Name, thumbnail colour, parts. The model faces +Z; its feet stand at the origin.
SKINS = [
    ("Drifter", "#3F4759", body("Cloth", "Cloth", "Denim")),
    ("Hazmat", "#C7A81F", body("Hazmat", "Hazmat", "Hazmat", shoes="Black", hands="Black",
                                extra=[mesh("Belt", "Box", "Black", [0, 0.92, 0], [0.46, 0.06, 0.26])])),
    ("Soldier", "#484F24", body("ClothOlive", "ClothOlive", "ClothOlive", shoes="Black",
                                 extra=[mesh("Vest", "Box", "Leather", [0, 1.22, 0.02], [0.47, 0.42, 0.26])])),
    ("Doctor", "#E6E6E6", body("White", "White", "Cloth", shoes="Black",
                                extra=[mesh("Coat", "Box", "White", [0, 0.82, 0], [0.45, 0.3, 0.25])])),
    ("Convict", "#D9610F", body("ClothOrange", "ClothOrange", "ClothOrange", shoes="White",
                                 extra=[mesh("Number", "Box", "Black", [0.1, 1.3, 0.121], [0.12, 0.07, 0.01])])),
    ("Butcher", "#730505", body("White", "White", "Denim",
                                 extra=[mesh("Apron", "Box", "Blood", [0, 0.95, 0.125], [0.4, 0.85, 0.02])])),
    ("Knight", "#8C9199", body("Metal", "Metal", "Metal", shoes="Metal", hands="Metal",
                                extra=[mesh("Pauldron L", "Sphere", "Metal", [-0.3, 1.44, 0], [0.2, 0.14, 0.2]),
                                       mesh("Pauldron R", "Sphere", "Metal", [0.3, 1.44, 0], [0.2, 0.14, 0.2])])),
    ("Priest", "#080808", body("Black", "Black", "Black", shoes="Black",
                                extra=[mesh("Collar", "Box", "White", [0, 1.43, 0.121], [0.08, 0.05, 0.01]),
                                       mesh("Robe", "Box", "Black", [0, 0.6, 0], [0.44, 1.0, 0.24])])),
    ("Woodsman", "#801210", body("ClothRed", "ClothRed", "Denim",
                                  extra=[mesh("Stripe 1", "Box", "Black", [0, 1.08, 0], [0.45, 0.04, 0.25]),
                                         mesh("Stripe 2", "Box", "Black", [0, 1.26, 0], [0.45, 0.04, 0.25])])),
    ("Gilded", "#E6B833", body("Gold", "Gold", "Gold", shoes="Gold")),
    ("Bones", "#D9D1B8", body("Black", "Black", "Black", shoes="Black", hands="Bone",
                               extra=[mesh(f"Rib {i}", "Box", "Bone", [0, 1.1 + 0.1 * i, 0.121], [0.34, 0.03, 0.01]) for i in range(4)]
                               + [mesh("Bone L", "Box", "Bone", [-0.11, 0.47, 0.096], [0.05, 0.7, 0.01]),
                                  mesh("Bone R", "Box", "Bone", [0.11, 0.47, 0.096], [0.05, 0.7, 0.01])])),
    ("Mechanic", "#73381A", body("Rust", "Skin", "Rust", shoes="Black",
                                  extra=[mesh("Strap L", "Box", "Rust", [-0.13, 1.4, 0], [0.06, 0.2, 0.25]),
                                         mesh("Strap R", "Box", "Rust", [0.13, 1.4, 0], [0.06, 0.2, 0.25])])),
]

HEAD_Y = 1.68


def face(material="Skin", kind="Sphere", scale=(0.3, 0.34, 0.3)):
    return mesh("Face", kind, material, [0, HEAD_Y, 0], list(scale))


def hair(material="Hair"):
    return mesh("Hair", "Sphere", material, [0, HEAD_Y + 0.07, -0.02], [0.32, 0.24, 0.32])


HEADS = [
    ("Crew cut", "#D9A680", [face(), hair()]),
    ("Bald", "#EDD4C2", [face("SkinPale"), mesh("Ear L", "Sphere", "SkinPale", [-0.15, HEAD_Y, 0], [0.05, 0.08, 0.05]),
                         mesh("Ear R", "Sphere", "SkinPale", [0.15, HEAD_Y, 0], [0.05, 0.08, 0.05])]),
    ("Night shift", "#664026", [face("SkinDark"), hair()]),
    ("Helmet", "#8C9199", [face(), mesh("Helmet", "Sphere", "Metal", [0, HEAD_Y + 0.08, -0.01], [0.35, 0.24, 0.35]),
                           mesh("Rim", "Cylinder", "Metal", [0, HEAD_Y + 0.06, -0.01], [0.37, 0.01, 0.37])]),
    ("Top hat", "#141414", [face(), mesh("Crown", "Cylinder", "Black", [0, HEAD_Y + 0.3, 0], [0.22, 0.13, 0.22]),
                            mesh("Brim", "Cylinder", "Black", [0, HEAD_Y + 0.17, 0], [0.36, 0.01, 0.36]),
                            mesh("Band", "Cylinder", "Blood", [0, HEAD_Y + 0.2, 0], [0.225, 0.02, 0.225])]),
    ("Red cap", "#801210", [face(), mesh("Cap", "Sphere", "ClothRed", [0, HEAD_Y + 0.08, -0.01], [0.32, 0.2, 0.32]),
                            mesh("Peak", "Box", "ClothRed", [0, HEAD_Y + 0.08, 0.17], [0.22, 0.02, 0.14])]),
    ("Hood", "#1A1A1A", [face(), mesh("Hood", "Sphere", "Black", [0, HEAD_Y + 0.02, -0.06], [0.38, 0.42, 0.36])]),
    ("Skull", "#D9D1B8", [face("Bone"), mesh("Jaw", "Box", "Bone", [0, HEAD_Y - 0.13, 0.03], [0.18, 0.08, 0.18])]),
    ("Rotten", "#6B8552", [face("SkinZombie"), mesh("Wound", "Box", "Blood", [0.08, HEAD_Y + 0.08, 0.12], [0.08, 0.06, 0.06]),
                           mesh("Tufts", "Sphere", "Hair", [-0.05, HEAD_Y + 0.14, -0.04], [0.16, 0.08, 0.16])]),
    ("Pumpkin", "#E67310", [face("Pumpkin", scale=(0.4, 0.34, 0.3)),
                            mesh("Stem", "Cylinder", "Grass", [0, HEAD_Y + 0.2, 0], [0.04, 0.04, 0.04])]),
    ("Long hair", "#AD4712", [face(), hair("HairGinger"),
                              mesh("Locks", "Box", "HairGinger", [0, HEAD_Y - 0.1, -0.1], [0.3, 0.36, 0.1])]),
    ("Machine", "#8C9199", [face("Metal", "Box", (0.28, 0.3, 0.28)),
                            mesh("Antenna", "Cylinder", "Metal", [0, HEAD_Y + 0.22, 0], [0.015, 0.08, 0.015]),
                            mesh("Beacon", "Sphere", "LampRed", [0, HEAD_Y + 0.31, 0], [0.05, 0.05, 0.05])]),
]

BEARD_Z = 0.1
BEARDS = [
    ("Clean shaven", "#D9A680", []),
    ("Stubble", "#2E2A26", [mesh("Shadow", "Box", "Black", [0, HEAD_Y - 0.1, 0.115], [0.2, 0.08, 0.04])]),
    ("Full beard", "#21140A", [mesh("Beard", "Box", "Hair", [0, HEAD_Y - 0.12, BEARD_Z], [0.26, 0.16, 0.12])]),
    ("Old grey", "#9E9E99", [mesh("Beard", "Box", "HairGrey", [0, HEAD_Y - 0.2, BEARD_Z], [0.24, 0.3, 0.1])]),
    ("Goatee", "#21140A", [mesh("Beard", "Box", "Hair", [0, HEAD_Y - 0.14, 0.13], [0.08, 0.1, 0.06])]),
    ("Ginger", "#AD4712", [mesh("Beard", "Box", "HairGinger", [0, HEAD_Y - 0.12, BEARD_Z], [0.27, 0.17, 0.12])]),
    ("Moustache", "#21140A", [mesh("Moustache", "Box", "Hair", [0, HEAD_Y - 0.05, 0.15], [0.16, 0.035, 0.04])]),
    ("Hermit", "#F0F0F0", [mesh("Beard", "Box", "White", [0, HEAD_Y - 0.26, BEARD_Z], [0.22, 0.42, 0.1]),
                           mesh("Moustache", "Box", "White", [0, HEAD_Y - 0.05, 0.15], [0.18, 0.04, 0.04])]),
]

EYE_Y, EYE_X, EYE_Z = HEAD_Y + 0.03, 0.065, 0.14


def pair(material, size, z=EYE_Z, name="Eye"):
    return [mesh(f"{name} L", "Sphere", material, [-EYE_X, EYE_Y, z], [size, size, size]),
            mesh(f"{name} R", "Sphere", material, [EYE_X, EYE_Y, z], [size, size, size])]


EYES = [
    ("Plain", "#080808", pair("Black", 0.045)),
    ("Wide awake", "#F0F0F0", pair("White", 0.075) + pair("Black", 0.035, z=EYE_Z + 0.035, name="Pupil")),
    ("Possessed", "#CC1A1A", pair("LampRed", 0.055)),
    ("Toxic", "#1ACC33", pair("LampGreen", 0.055)),
    ("Shades", "#080808", [mesh("Shades", "Box", "Black", [0, EYE_Y, EYE_Z + 0.01], [0.24, 0.055, 0.03])]),
    ("Eyepatch", "#080808", [mesh("Eye L", "Sphere", "Black", [-EYE_X, EYE_Y, EYE_Z], [0.045, 0.045, 0.045]),
                             mesh("Patch", "Box", "Black", [EYE_X, EYE_Y, EYE_Z + 0.01], [0.08, 0.07, 0.03]),
                             mesh("Strap", "Box", "Black", [0, EYE_Y + 0.04, 0.1], [0.31, 0.015, 0.1], rot=[0, 0, -12])]),
    ("Frost", "#3373FF", pair("LampBlue", 0.055)),
]

# A second colour along the top of a thumbnail, where one colour would leave two items alike.
TRIM = {
    ("Skin", 1): "#24335F", ("Skin", 2): "#080808", ("Skin", 3): "#33200F", ("Skin", 4): "#3F4759",
    ("Skin", 5): "#F0F0F0", ("Skin", 6): "#E6E6E6", ("Skin", 8): "#F0F0F0", ("Skin", 9): "#080808",
    ("Skin", 11): "#080808", ("Skin", 12): "#D9A680",
    ("Head", 1): "#21140A", ("Head", 3): "#21140A", ("Head", 4): "#D9A680", ("Head", 5): "#D9A680",
    ("Head", 6): "#D9A680", ("Head", 7): "#D9A680", ("Head", 9): "#730505", ("Head", 10): "#335926",
    ("Head", 11): "#D9A680", ("Head", 12): "#CC1A1A",
    ("Eyes", 2): "#080808", ("Eyes", 6): "#D9A680",
}

GROUPS = [
    # group word, variant folder, items, applier, preview, shop, price, control word
    ("Skin", "Skins", SKINS, "ManagePlayerPoly", "ManageMMPlayerPoly", "UnlockPlayerPoly", 1000, "skin"),
    ("Head", "Heads", HEADS, "ManageHeadPoly", "ManageMMHeadPoly", "UnlockHeadPoly", 300, "head"),
    ("Beard", "Beards", BEARDS, "ManageBeardPoly", "ManageMMBeardPoly", "UnlockBeardPoly", 100, "beard"),
    ("Eyes", "Eyes", EYES, "ManageEyesPoly", "ManageMMEyesPoly", "UnlockEyesPoly", 100, "eyes"),
]


def character_model():
    children = []
    for word, folder, items, *_ in GROUPS:
        children.append({"name": folder, "children": [
            variant(f"{word}{k}", parts, k == 1) for k, (_, _, parts) in enumerate(items, 1)]})
    return {"children": children}


def variant_path(root, word, folder, k):
    return f"{root}/{folder}/{word}{k}"


def appliers(root):
    comps = []
    for word, folder, items, applier, *_ in GROUPS:
        c = {"class": applier}
        for k in range(1, len(items) + 1):
            c[f"{word}{k}"] = variant_path(root, word, folder, k)
        comps.append(c)
    return comps

# ---------------------------------------------------------------- screen pieces

TEXT = "#D9CCB4"
MODEL_X = 1.2


def ink(swatch):
    """Dark numbers on light thumbnails, light ones on dark."""
    r, g, b = (int(swatch[i:i + 2], 16) for i in (1, 3, 5))
    return "#1A1410" if 0.3 * r + 0.59 * g + 0.11 * b > 140 else "#F0E4D4"
DIM = "#8C8478"
RED = "#A04030"


def rect(x, y, w, h):
    return {"class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [x, y], "size": [w, h]}


def label(name, x, y, w, h, text, size=22, align="MiddleLeft", color=TEXT, **more):
    c = {"class": "TextLabel", "text": text, "fontSize": size, "alignment": align, "color": color}
    c.update(more)
    return {"name": name, "components": [rect(x, y, w, h), c]}


def panel(name, x, y, w, h, color, children=(), active=True, sprite=None):
    img = {"class": "Image", "color": color}
    if sprite:
        img["sprite"] = sprite
    o = {"name": name, "components": [rect(x, y, w, h), img]}
    if children:
        o["children"] = list(children)
    if not active:
        o["active"] = False
    return o


def button(name, path, x, y, w, h, text, listeners, color="#4A1C1CF0", size=22, active=True, extra=(), children=(), tint="#8C7C7C"):
    o = {"name": name, "components": [
        rect(x, y, w, h),
        {"class": "Image", "color": color},
        {"class": "Button", "targetGraphic": path, "normalColor": tint, "hoverColor": "#FFFFFF",
         "pressedColor": "#C89090", "disabledColor": "#3A3A3A90", "onClick": listeners},
    ] + list(extra),
        "children": ([{"name": "Label", "components": [
            {"class": "TextLabel", "text": text, "fontSize": size, "alignment": "MiddleCenter", "color": TEXT}]}] if text else [])
        + list(children)}
    if not active:
        o["active"] = False
    return o


def call(target, method, argument=None):
    c = {"target": target, "method": method}
    if argument is not None:
        c["argument"] = argument
    return c


def coins(path_canvas):
    """The coin balance, top right: a gold coin and the number the wallet keeps up to date."""
    return panel("Coins", 1000, 24, 256, 52, "#0B0909E6", [
        panel("Coin", 12, 12, 28, 28, "#E6B833", sprite="Circle"),
        label("Amount", 52, 0, 190, 52, "0", 30, "MiddleRight", "#E8D8A8", font="Display", fontStyle="Bold"),
    ])


def room(light_color="#B02010"):
    """A dark back room: floor, walls, a bare bulb and a cold rim light."""
    return [
        {"name": "Atmosphere", "components": [{"class": "Atmosphere", "ambientColor": "#0A0A0E", "fogColor": "#050507", "fogDensity": 0.09}]},
        mesh("Floor", "Plane", "Floor", [0, 0, 0], [20, 1, 20]),
        mesh("Back wall", "Box", "Wall", [0, 3, 3.2], [12, 6, 0.2]),
        mesh("Side wall", "Box", "Wall", [4.2, 3, 0], [0.2, 6, 12]),
        {"name": "Bulb", "position": [1.6, 2.6, -0.4],
         "components": [{"class": "Light", "kind": "Point", "color": "#FFC890", "intensity": 1.5, "range": 6}],
         "children": [mesh("Glass", "Sphere", "Glow", [0, 0, 0], [0.12, 0.12, 0.12]),
                      mesh("Cord", "Cylinder", "Black", [0, 0.8, 0], [0.01, 0.75, 0.01])]},
        {"name": "Rim light", "position": [-1.0, 1.6, 2.4],
         "components": [{"class": "Light", "kind": "Point", "color": light_color, "intensity": 1.2, "range": 5}]},
        {"name": "Moonlight", "rotation": [35, -40, 0],
         "components": [{"class": "Light", "kind": "Directional", "color": "#5A6A8C", "intensity": 0.25}]},
    ]


def camera():
    return {"name": "Camera", "tag": "MainCamera", "position": [0, 1.0, -3.6], "rotation": [2, 0, 0],
            "components": [{"class": "Camera", "fieldOfView": 40, "clearColor": "#050508"}]}


def nav(name, path, x, y, w, scene, text):
    return button(name, path, x, y, w, 44, text, [call(path, "LevelNumberLoad.LevelSelect", scene)],
                  extra=[{"class": "LevelNumberLoad"}], size=20)


def back(path):
    return button("Back", path, 40, 660, 180, 44, "BACK", [call(path, "BackButton.BackButtonMenu")],
                  extra=[{"class": "BackButton", "nextLevel": "level0"}], size=20)

# ---------------------------------------------------------------- the cosmetic shop

def cosmetics():
    objects = room() + [camera()]
    objects.append({"template": "Character", "name": "Preview", "position": [MODEL_X, 0, 0.2], "rotation": [0, 200, 0]})
    objects.append(mesh("Pedestal", "Cylinder", "Concrete", [MODEL_X, -0.04, 0.2], [0.9, 0.05, 0.9]))
    objects.append({"name": "Wallet", "components": [{"class": "ScoreScript", "textScore": "Canvas/Coins/Amount"}]})
    objects.append({"name": "Free coins", "components": [
        {"class": "UnlockNextLevel", "rewardedButton": "Canvas/FreeCoins",
         "onRewarded": [call("Wallet", "ScoreScript.CoinsWatchAd")]}]})

    shops = {"name": "Shop", "children": []}
    previews = []
    ui_groups = []
    y0 = 96
    for g, (word, folder, items, applier, preview, shop, price, lower) in enumerate(GROUPS):
        n = len(items)
        y = y0 + g * 140
        group_path = f"Canvas/Panel/{folder}"
        ctrl = lambda k: f"{group_path}/Controls/{word}{k}"
        # one shop component per price: item 1 is free, the others cost the group's price
        fields = {}
        for k in range(1, n + 1):
            fields[f"Buy{word}{k}Button"] = f"{ctrl(k)}/Buy"
            fields[f"Equip{word}{k}Button"] = f"{ctrl(k)}/Equip"
            fields[f"Equipment{word}{k}Image"] = f"{ctrl(k)}/Equipped"
        for suffix, value in (("Free", 0), ("", price)):
            comp = {"class": shop, "value": value}
            comp.update(fields)
            shops["children"].append({"name": f"{folder}{(' ' + suffix) if suffix else ''}", "components": [comp]})
        # the preview: variants on the model, the thumbnails' checks, the item controls
        pv = {"class": preview}
        for k in range(1, n + 1):
            pv[f"{word}{k}"] = variant_path("Preview/Model", word, folder, k)
        for k in range(1, n + 1):
            pv[f"Check{k}"] = f"{group_path}/Thumbs/{k}/Check"
        for k in range(1, n + 1):
            pv[f"{lower}{k}UIButton"] = ctrl(k)
        previews.append({"name": f"Preview {folder}", "components": [pv]})

        thumbs = []
        for k, (title, swatch, _) in enumerate(items, 1):
            tpath = f"{group_path}/Thumbs/{k}"
            thumbs.append(button(str(k), tpath, (k - 1) * 52, 0, 46, 46, None,
                                 [call(f"Preview {folder}", f"{preview}.{word}{k}Button")], color=swatch, tint="#C8C8C8",
                                 children=([panel("Trim", 0, 0, 46, 12, TRIM[(word, k)])] if (word, k) in TRIM else []) + [
                                           panel("Frame", 0, 0, 46, 46, "#6A5E54", sprite="Frame"),
                                           label("Number", 4, 26, 20, 18, str(k), 13, "MiddleLeft", ink(swatch)),
                                           {"name": "Check", "active": k == 1, "components": [
                                               rect(24, 14, 20, 20), {"class": "Image", "sprite": "Check", "color": "#F0D060", "blocksPointer": False}]}]))
        controls = []
        for k, (title, _, _) in enumerate(items, 1):
            cpath = ctrl(k)
            buy_target = f"Shop/{folder} Free" if k == 1 else f"Shop/{folder}"
            cost = "free" if k == 1 else f"{price} coins"
            controls.append({"name": f"{word}{k}", "active": k == 1, "children": [
                label("Name", 0, 0, 300, 26, f"{k} · {title.upper()}", 21, "MiddleLeft", TEXT),
                label("Price", 0, 26, 300, 18, cost, 15, "MiddleLeft", "#B89A60"),
                panel("Equipped", 330, 2, 220, 40, "#1E3A1EE0", [
                    label("Text", 0, 0, 220, 40, "EQUIPPED", 20, "MiddleCenter", "#B8E0A8")], active=False),
                button("Equip", f"{cpath}/Equip", 330, 2, 220, 40, "EQUIP",
                       [call(f"Shop/{folder}", f"{shop}.Equip{word}{k}")], color="#2A3A2AF0", size=20, active=k == 1),
                # drawn last: while an item is not bought its buy button covers the equip button beneath
                button("Buy", f"{cpath}/Buy", 330, 2, 220, 40, f"BUY · {price}" if k > 1 else "TAKE",
                       [call(buy_target, f"{shop}.Buy{word}{k}")], color="#6A4A14F0", size=20, active=k > 1),
            ]})
        ui_groups.append({"name": folder, "components": [rect(40, y, 640, 130)], "children": [
            label("Title", 0, 0, 300, 26, folder.upper(), 24, "MiddleLeft", TEXT, font="Display", fontStyle="Bold"),
            label("Cost", 300, 0, 340, 26, f"{price} COINS EACH · THE FIRST IS FREE", 14, "MiddleRight", DIM),
            {"name": "Thumbs", "components": [rect(0, 32, 640, 46)], "children": thumbs},
            {"name": "Controls", "components": [rect(0, 84, 640, 46)], "children": controls},
        ]})

    objects.append(shops)
    objects += previews
    canvas = {"name": "Canvas", "components": [{"class": "Canvas", "sortOrder": 0}], "children": [
        panel("Vignette", 0, 0, 1280, 720, "#000000C0", sprite="Vignette"),
        {"name": "Panel", "components": [rect(0, 0, 720, 720), {"class": "Image", "color": "#0B0909EB"}], "children": [
            panel("Edge", 718, 0, 2, 720, "#5A1010C0"),
            label("Title", 40, 26, 500, 54, "THE WARDROBE", 44, "MiddleLeft", TEXT, font="Display", fontStyle="Bold"),
        ] + ui_groups},
        coins("Canvas"),
        label("Hint", 740, 84, 500, 24, "Pick a thumbnail to try it on.  Bought items stay yours.", 15, "MiddleRight", DIM, fontStyle="Italic"),
        back("Canvas/Back"),
        nav("Armory", "Canvas/Armory", 240, 660, 200, "ShopWeapons", "ARMORY"),
        nav("Characters", "Canvas/Characters", 460, 660, 220, "CharacterSelect", "CHARACTERS"),
        button("FreeCoins", "Canvas/FreeCoins", 940, 660, 300, 44, "WATCH VIDEO  ·  +300",
               [call("Free coins", "UnlockNextLevel.OnFreeButtonClicked")], color="#6A4A14F0", size=20),
    ]}
    objects.append(canvas)
    return {"objects": objects}

# ---------------------------------------------------------------- the weapon shop

WEAPON_SETS = [
    # column title, where it is carried, shop class, weapons (name, buy field, owned field, operation, price)
    ("HOLLOW ARSENAL", "carried in chapters 1 and 3", "UnlockGuns", [
        ("Shotgun", "BuySGButton", "EquipmentSGImage", "BuyShotgun", 1000),
        ("Assault rifle", "BuyAKButton", "EquipmentAKImage", "BuyAK47", 2000),
        ("Carbine", "BuyM4Button", "EquipmentM4Image", "BuyM4", 3000),
        ("Sniper rifle", "BuySNButton", "EquipmentSNImage", "BuySniper", 4000),
        ("Nail gun", "BuyNGButton", "EquipmentNGImage", "BuyNailgun", 5000),
    ]),
    ("WORKSHOP", "carried in the ward and in chapter 2", "UnlockGunsPoly", [
        ("Revolver", "BuyRevolverButton", "EquipmentRevolverImage", "BuyRevolver", 1000),
        ("Pump shotgun", "BuyShotgunPButton", "EquipmentShotgunPImage", "BuyShotgunP", 1200),
        ("Machine gun", "BuyMachineGunButton", "EquipmentMachineGunImage", "BuyMachineGun", 1400),
        ("Battle rifle", "BuyRifleAssaultButton", "EquipmentRifleAssaultImage", "BuyRifleAssault", 1600),
        ("Rivet gun", "BuyNailgunPButton", "EquipmentNailgunPImage", "BuyNailgunP", 1800),
        ("Minigun", "BuyMinigunButton", "EquipmentMinigunImage", "BuyMinigun", 2500),
    ]),
    # The nightfall set shares its first five weapons with the arsenal (one purchase serves both), so only its
    # own two are sold here; the others would be a second price tag on the same gun.
    ("NIGHTFALL CRATES", "chapter 3, the cellar and the substation", "UnlockNFGuns", [
        ("Minigun", "BuyMiGButton", "EquipmentMiGImage", "BuyMinigun", 5000),
        ("Heavy machine gun", "BuyMGButton", "EquipmentMGImage", "BuyMachine", 5000),
    ]),
]


def weapons():
    objects = room("#6A2010") + [camera()]
    # a rack on the back wall
    for i in range(5):
        objects.append(mesh(f"Rack gun {i + 1}", "Box", "Metal" if i % 2 else "Rust", [-1.2 + 0.6 * i, 1.5, 3.0], [0.08, 0.9, 0.12], rot=[0, 0, 8 - 4 * i]))
    objects.append(mesh("Rack", "Box", "Wood", [0, 1.0, 3.0], [3.6, 0.08, 0.2]))
    objects.append({"name": "Wallet", "components": [{"class": "ScoreScript", "textScore": "Canvas/Coins/Amount"}]})
    shops = {"name": "Shop", "children": []}
    columns = []
    for c, (title, where, shop, items) in enumerate(WEAPON_SETS):
        col_path = f"Canvas/Column {c + 1}"
        fields = {}
        for (_, buy, owned, _, _) in items:
            fields[buy] = f"{col_path}/{buy}"
            fields[owned] = f"{col_path}/{owned}"
        prices = sorted({p for *_, p in items})
        for p in prices:
            comp = {"class": shop, "value": p}
            comp.update(fields)
            shops["children"].append({"name": f"{shop} {p}", "components": [comp]})
        rows = [
            label("Title", 0, 0, 380, 30, title, 24, "MiddleLeft", TEXT, font="Display", fontStyle="Bold"),
            label("Where", 0, 30, 380, 20, where, 14, "MiddleLeft", DIM, fontStyle="Italic"),
        ]
        for i, (name, buy, owned, op, price) in enumerate(items):
            y = 64 + i * 62
            rows.append(panel(f"Row {i + 1}", 0, y, 380, 54, "#140E0ED8", [
                label("Name", 14, 4, 220, 28, name.upper(), 20, "MiddleLeft", TEXT),
                label("Price", 14, 30, 220, 20, f"{price} coins", 15, "MiddleLeft", "#B89A60"),
            ]))
            rows.append(panel(owned, 240, y + 8, 128, 38, "#1E3A1EE0", [
                label("Text", 0, 0, 128, 38, "OWNED", 18, "MiddleCenter", "#B8E0A8")], active=False))
            rows.append(button(buy, f"{col_path}/{buy}", 240, y + 8, 128, 38, "BUY",
                               [call(f"Shop/{shop} {price}", f"{shop}.{op}")], color="#6A4A14F0", size=18))
        columns.append({"name": f"Column {c + 1}", "components": [rect(40 + c * 410, 110, 380, 500)], "children": rows})
    objects.append(shops)
    objects.append({"name": "Canvas", "components": [{"class": "Canvas", "sortOrder": 0}], "children": [
        panel("Vignette", 0, 0, 1280, 720, "#000000C0", sprite="Vignette"),
        panel("Shade", 0, 0, 1280, 720, "#0B0909C8"),
        label("Title", 40, 26, 600, 54, "THE ARMORY", 44, "MiddleLeft", TEXT, font="Display", fontStyle="Bold"),
        coins("Canvas"),
    ] + columns + [
        label("Hint", 460, 660, 780, 44, "A weapon bought here is yours for good.  Finish levels and kill bosses for coins.", 15, "MiddleRight", DIM, fontStyle="Italic"),
        back("Canvas/Back"),
        nav("Wardrobe", "Canvas/Wardrobe", 240, 660, 200, "ShopCosmetics", "WARDROBE"),
    ]})
    return {"objects": objects}

# ---------------------------------------------------------------- character selection

CHARACTERS = [
    # name, skin, head, beard, eyes
    ("THE DRIFTER", 1, 1, 3, 1),
    ("THE DOCTOR", 4, 2, 7, 2),
    ("THE CONVICT", 5, 3, 2, 5),
    ("THE PRIEST", 8, 7, 8, 3),
    ("THE BUTCHER", 6, 9, 4, 6),
]


def selection():
    objects = room("#2A3A8C") + [camera()]
    objects.append(mesh("Pedestal", "Cylinder", "Concrete", [MODEL_X, -0.04, 0.2], [0.9, 0.05, 0.9]))
    chars = []
    for i, (name, *look) in enumerate(CHARACTERS):
        overrides = []
        for (word, folder, items, *_), pick in zip(GROUPS, look):
            if pick != 1:
                overrides.append({"target": f"{folder}/{word}1", "active": False})
                overrides.append({"target": f"{folder}/{word}{pick}", "active": True})
        chars.append({"name": f"Character {i + 1}", "active": i == 0, "children": [
            {"template": "CharacterModel", "name": "Model", "position": [MODEL_X, 0, 0.2], "rotation": [0, 200, 0], "overrides": overrides},
            {"name": "Name", "components": [{"class": "Canvas", "sortOrder": 1}], "children": [
                label("Text", 760, 622, 440, 50, name, 34, "MiddleCenter", TEXT, font="Display", fontStyle="Bold")]},
        ]})
    objects += chars
    objects.append({"name": "Selection", "components": [
        {"class": "CharacterSelection", "characters": [f"Character {i + 1}" for i in range(len(CHARACTERS))]}]})
    objects.append({"name": "Canvas", "components": [{"class": "Canvas", "sortOrder": 0}], "children": [
        panel("Vignette", 0, 0, 1280, 720, "#000000C0", sprite="Vignette"),
        {"name": "Panel", "components": [rect(0, 0, 560, 720), {"class": "Image", "color": "#0B0909EB"}], "children": [
            panel("Edge", 558, 0, 2, 720, "#5A1010C0"),
            label("Title", 40, 26, 500, 54, "WHO GOES IN", 44, "MiddleLeft", TEXT, font="Display", fontStyle="Bold"),
            label("Text", 40, 96, 480, 80, "Five souls were seen near the hollow that night. Choose the one who walks in.", 18, "UpperLeft", DIM, fontStyle="Italic"),
            button("Previous", "Canvas/Panel/Previous", 40, 300, 230, 54, "<  PREVIOUS", [call("Selection", "CharacterSelection.PreviousCharacter")]),
            button("Next", "Canvas/Panel/Next", 290, 300, 230, 54, "NEXT  >", [call("Selection", "CharacterSelection.NextCharacter")]),
            button("Choose", "Canvas/Panel/Choose", 40, 380, 480, 60, "CHOOSE AND PLAY",
                   [call("Selection", "CharacterSelection.StartGame"), call("Canvas/Panel/Choose", "LevelNumberLoad.LevelSelect", "MenuLevel")],
                   color="#6A4A14F0", size=24, extra=[{"class": "LevelNumberLoad"}]),
        ]},
        back("Canvas/Back"),
        nav("Wardrobe", "Canvas/Wardrobe", 240, 660, 200, "ShopCosmetics", "WARDROBE"),
    ]})
    return {"objects": objects}


if __name__ == "__main__":
    write("templates/CharacterModel.json", """
The player's character built from primitives: one variant object for each of the 12 skins, 12 heads, 8 beards
and 7 eyes, the first of each shown. It faces +Z with its feet at the origin. Made by tools/shopgen.py.""",
          character_model())
    write("templates/Character.json", """
The character model with the four look appliers: in its first frame it wears the look equipped in the wardrobe.
Made by tools/shopgen.py.""",
          {"components": appliers("Character/Model"),
           "children": [{"template": "CharacterModel", "name": "Model"}]})
    write("scenes/ShopCosmetics.json", """
The wardrobe: the coin balance, four rows of thumbnails that try an item on the preview character, and the
picked item's price with its buy, equip or equipped mark. One shop component per price of each group.
Made by tools/shopgen.py.""", cosmetics())
    write("scenes/ShopWeapons.json", """
The armory: three weapon sets, each weapon with its price and a buy button that becomes an owned mark. One
shop component per price of each set. Made by tools/shopgen.py.""", weapons())
    write("scenes/CharacterSelect.json", """
Character selection: step through five characters and choose one; the choice is stored and the chapter
selection opens. Made by tools/shopgen.py.""", selection())
