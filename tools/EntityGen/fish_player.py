#!/usr/bin/env python3
"""Adds the player's parts to the ragdoll template assets/Prefabs/EntityPrefab/Fish.prefab.

The ragdoll itself (bones, bodies, colliders, joints) is the physics template; this script puts on it the
PlayerController, the skinned tube that draws the body with its skin, the trail and a pair of blinking
eyes on the head. It can be run again: what it added before is replaced.

    python3 tools/EntityGen/fish_player.py [SOURCE_RAGDOLL.prefab]
"""

import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import asset, comp, dump, eyes, obj, particles, ref  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
FISH = os.path.join(ROOT, "Prefabs", "EntityPrefab", "Fish.prefab")
OURS = {"HotFix.PlayerController"}
OUR_CHILDREN = {"Skin", "Trail", "Eyes"}


def bones(root):
    body = next(c for c in root["children"] if c["name"] == "Body")
    return body, [c for c in body["children"] if c.get("tag") == "BodyPart"]


def strip(o):
    o["components"] = [c for c in o.get("components", []) if c["type"] not in OURS]
    if not o["components"]:
        del o["components"]
    if "children" in o:
        o["children"] = [c for c in o["children"] if c["name"] not in OUR_CHILDREN]
        if not o["children"]:
            del o["children"]
        for c in o.get("children", []):
            strip(c)


def main():
    source = sys.argv[1] if len(sys.argv) > 1 else FISH
    with open(source, encoding="utf-8") as f:
        root = json.load(f)
    strip(root)
    body, chain = bones(root)
    names = [b["name"] for b in chain]
    middle = chain[len(chain) // 2]
    head = chain[-1]
    centre = next((c["name"] for c in middle.get("children", []) if c["name"] == "Center"), None)
    centre_path = f"Body/{middle['name']}/Center" if centre else f"Body/{middle['name']}"

    middle.setdefault("children", []).append(obj("Trail", comps=[particles(
        PlayOnAwake=False, Looping=True, Duration=1, StartLifetime=0.45, StartSpeed=0.3, StartSize=0.34,
        EndSizeScale=0.15, StartColor="#FFF6C8E0", EndColor="#FFB43C00", RateOverTime=0, RateOverDistance=9,
        Shape="Sphere", ShapeRadius=0.12, SimulationSpace="World", MaxParticles=120, material="Spark")]))
    head.setdefault("children", []).append(
        eyes(f"Body/{head['name']}", (0.02, 0.05, -0.17), 0.17, 0.13, cheeks=False))

    skin = obj("Skin", comps=[comp("tube", {
        "Bones": [ref(f"Body/{n}") for n in names],
        "Radius": 0.19,
        "RadiusProfile": [0.86, 1, 1, 1, 0.9],
        "Sides": 16,
        "SegmentsPerBone": 3,
        "CapRings": 4,
        "TextureAlongX": True,
        "_material": {"new": {"Shader": "Lit", "_color": "#FFFFFFFF",
                              "_mainTexture": asset("NewTexture/Skin/skin01.png")}},
    })])
    root.setdefault("children", []).append(skin)
    root.setdefault("components", []).append(comp("HotFix.PlayerController", {
        "MXiangChangCenterTs": ref(centre_path),
        "MSkin": ref("Skin", "Platform.Rendering.SkinnedTubeRenderer"),
        "MPar": ref(f"Body/{middle['name']}/Trail", "Platform.Rendering.ParticleSystem"),
        "AddGravity": 10,
        "forceMultiplier": 1,
        "MminMoveDis": 20,
        "_playerState": "None",
    }))
    dump(FISH, root)
    print(f"player parts added to {FISH} ({len(names)} bones, centre {centre_path})")


if __name__ == "__main__":
    main()
