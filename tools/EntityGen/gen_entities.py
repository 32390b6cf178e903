#!/usr/bin/env python3
"""Writes the entity templates under assets/Prefabs/EntityPrefab/ (and their shared meshes and materials).

Run from anywhere: python3 tools/EntityGen/gen_entities.py
The templates are committed; run this again after changing a template here. Fish.prefab is not written
here (its ragdoll body comes from the physics work); fish_player.py adds the player parts to it.
Sizes, pivots and facings are described in assets/Prefabs/EntityPrefab/README.md.
"""

import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kit import (  # noqa: E402
    animation, asset, box_collider, clip, comp, dump, eyes, obj, part, particles, ref, rigidbody,
    ring, sphere_collider, spin, write_shared,
)

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
OUT = os.path.join(ROOT, "Prefabs", "EntityPrefab")
BODY = "BodyPart"
PLANE = "FreezePositionZ"


def fork():
    """The goal: a silver fork standing on a white plate. Pivot: bottom centre of the plate."""
    tines = [part(f"Tine{i}", "Cube", "Silver", pos=(x, 1.5, 0), scale=(0.075, 0.5, 0.06))
             for i, x in enumerate((-0.18, -0.06, 0.06, 0.18))]
    tips = [part(f"Tip{i}", "Sphere", "Silver", pos=(x, 1.75, 0), scale=(0.075, 0.075, 0.06))
            for i, x in enumerate((-0.18, -0.06, 0.06, 0.18))]
    return obj("FishBow", comps=[
        comp("HotFix.FishBow"),
        box_collider((1.7, 2.0, 1.6), center=(0, 1.0, 0), trigger=True),
    ], children=[
        part("Plate", "Cylinder", "Plate", pos=(0, 0.07, 0), scale=(2.0, 0.07, 1.3)),
        part("Rim", "TorusThick", "PlateRim", pos=(0, 0.13, 0), scale=(1.9, 0.5, 1.25)),
        obj("Fork", pos=(0, 0.14, 0), rot=(0, 0, -8), children=[
            part("Handle", "Cube", "Silver", pos=(0, 0.55, 0), scale=(0.16, 1.1, 0.07)),
            part("HandleEnd", "Sphere", "Silver", pos=(0, 0.02, 0), scale=(0.22, 0.18, 0.08)),
            part("Neck", "Cube", "Silver", pos=(0, 1.18, 0), scale=(0.46, 0.16, 0.07)),
            part("Shoulder", "Sphere", "Silver", pos=(0, 1.1, 0), scale=(0.46, 0.2, 0.07)),
        ] + tines + tips),
    ])


def pudding():
    """A wobbling pink pudding with a cream top and a cherry. Pivot: bottom centre of its plate."""
    drips = [part(f"Drip{i}", "Sphere", "Cream", pos=(x, 0.8, -0.5), scale=(0.26, 0.36, 0.18))
             for i, x in enumerate((-0.5, 0.05, 0.48))]
    idle = clip([
        ("Body", "localScale.x", [(0, 1), (0.6, 1.04), (1.2, 1)], True),
        ("Body", "localScale.y", [(0, 1), (0.6, 0.95), (1.2, 1)], True),
    ], wrap="Loop")
    return obj("Pudding", comps=[
        comp("HotFix.Pudding"),
        comp("HotFix.InoutBackScaleAnimation", {"scaleTo": 1.25, "duration": 0.22}),
        box_collider((1.8, 1.3, 1.4), center=(0, 0.7, 0), trigger=True),
        animation(idle),
    ], children=[
        part("Plate", "Cylinder", "Plate", pos=(0, 0.05, 0), scale=(2.1, 0.05, 1.4)),
        obj("Body", pos=(0, 0.1, 0), children=[
            part("Jelly", "Cylinder", "PuddingPink", pos=(0, 0.4, 0), scale=(1.5, 0.4, 1.1)),
            part("Base", "Cylinder", "PuddingDeep", pos=(0, 0.05, 0), scale=(1.56, 0.05, 1.14)),
            part("Cream", "Sphere", "Cream", pos=(0, 0.84, 0), scale=(1.58, 0.38, 1.16)),
            part("Cherry", "Sphere", "Cherry", pos=(0.05, 1.12, 0), scale=(0.34, 0.34, 0.34)),
            part("Stem", "Cube", "Stem", pos=(0.1, 1.34, 0), rot=(0, 0, -18), scale=(0.035, 0.22, 0.035)),
            eyes("Body", (0, 0.42, -0.57), 0.5, 0.28),
        ] + drips),
    ])


def cooker():
    """The lidded cooker (Toilet): a steel pot with a red lid hinged at its top left, open at rest.
    Pivot: bottom centre; the character drops in from above and is fired straight up."""
    wall = dict(comps=[box_collider((1, 1, 1))])
    return obj("Toilet", comps=[
        comp("HotFix.Toilet", {
            "FirePar": ref("FireDir/Fire", "Platform.Rendering.ParticleSystem"),
            "MFireDirTs": ref("FireDir"),
            "AddForce": 13,
            "MJumper": ref("Jumper", "HotFix.Jumper"),
            "MMaTongGaiTs": ref("LidHinge/Lid"),
        }),
    ], children=[
        part("WallL", "Cube", "Chrome", pos=(-1.1, 0.85, 0), scale=(0.2, 1.5, 1.6), **wall),
        part("WallR", "Cube", "Chrome", pos=(1.1, 0.85, 0), scale=(0.2, 1.5, 1.6), **wall),
        part("Floor", "Cube", "ChromeDark", pos=(0, 0.12, 0), scale=(2.4, 0.24, 1.6), **wall),
        part("Inside", "Cube", "DarkGrey", pos=(0, 0.9, 0.72), scale=(2.0, 1.4, 0.08)),
        part("Front", "Cube", "Chrome", pos=(0, 0.7, -0.76), scale=(2.4, 1.2, 0.08)),
        part("Band", "Cube", "LidRed", pos=(0, 1.42, -0.78), scale=(2.42, 0.16, 0.08)),
        part("RimL", "Cube", "ChromeDark", pos=(-1.1, 1.62, 0), scale=(0.26, 0.06, 1.66)),
        part("RimR", "Cube", "ChromeDark", pos=(1.1, 1.62, 0), scale=(0.26, 0.06, 1.66)),
        part("HandleL", "Cube", "Black", pos=(-1.33, 1.2, 0), scale=(0.26, 0.12, 0.5)),
        part("HandleR", "Cube", "Black", pos=(1.33, 1.2, 0), scale=(0.26, 0.12, 0.5)),
        part("KnobL", "Cylinder", "Black", pos=(-0.75, 0.35, -0.82), rot=(90, 0, 0), scale=(0.22, 0.05, 0.22)),
        part("KnobR", "Cylinder", "Black", pos=(0.75, 0.35, -0.82), rot=(90, 0, 0), scale=(0.22, 0.05, 0.22)),
        part("Foot", "Cube", "Black", pos=(0, -0.02, 0), scale=(2.2, 0.06, 1.4)),
        obj("LidHinge", pos=(-1.2, 1.66, 0), rot=(0, 90, 0), children=[
            obj("Lid", rot=(-90, 0, 0), children=[
                part("LidPlate", "Cube", "LidRed", pos=(0, 0.06, 1.22), scale=(1.72, 0.12, 2.5)),
                part("LidEdge", "Cube", "LidRedDark", pos=(0, 0.01, 1.22), scale=(1.76, 0.04, 2.54)),
                part("LidKnob", "Sphere", "Black", pos=(0, 0.2, 1.22), scale=(0.34, 0.22, 0.34)),
            ]),
        ]),
        obj("Jumper", pos=(0, 0.8, 0), comps=[
            box_collider((1.8, 1.0, 1.3), trigger=True),
            comp("HotFix.Jumper"),
        ]),
        obj("FireDir", pos=(0, 1.75, 0), rot=(-90, 0, 0), children=[
            obj("Fire", rot=(90, 0, 0), comps=[particles(
                PlayOnAwake=False, Looping=False, Duration=0.3, StartLifetime=0.5, StartSpeed=7, StartSize=0.5,
                EndSizeScale=0.2, StartColor="#FFE27AFF", EndColor="#FF3A1000", RateOverTime=0,
                bursts=[(0, 34)], Shape="Cone", ShapeRadius=0.7, ConeAngle=18, SimulationSpace="World",
                Drag=1.5, material="Flash")]),
        ]),
        eyes("", (0, 0.86, -0.82), 0.62, 0.3),
    ])


def toaster():
    """The animated toaster (Toster): a chrome toaster with a wide slot on top and a lever; its "cook"
    trigger pushes the lever down and squashes the shell. Pivot: bottom centre; fired straight up."""
    cook = clip([
        ("Lever", "localPosition.y", [(0, 1.15), (0.12, 0.45), (0.85, 0.45), (1.0, 1.15)]),
        ("Shell", "localScale.y", [(0, 1), (0.15, 0.93), (0.85, 0.93), (0.95, 1.08), (1.1, 1)], True),
        ("Shell", "localScale.x", [(0, 1), (0.15, 1.04), (0.85, 1.04), (0.95, 0.96), (1.1, 1)], True),
        ("Shell/Glow", "material._Color.g", [(0, 0.25), (0.2, 0.65), (0.85, 0.65), (1.0, 0.25)]),
    ], length=1.1)
    controller = {"new": {
        "DefaultState": "Idle",
        "Parameters": [{"Name": "cook", "Type": "Trigger"}],
        "States": [{"Name": "Idle"}, {"Name": "Cook", "Clip": cook}],
        "Transitions": [
            {"From": "Idle", "To": "Cook", "Conditions": [{"Parameter": "cook"}]},
            {"From": "Cook", "To": "Idle", "HasExitTime": True, "ExitTime": 1},
        ],
    }}
    wall = dict(comps=[box_collider((1, 1, 1))])
    return obj("Toster", comps=[
        comp("HotFix.Toster", {
            "FirePar": ref("FireDir/Heat", "Platform.Rendering.ParticleSystem"),
            "MFireDirTs": ref("FireDir"),
            "AddForce": 13,
            "MJumper": ref("Jumper", "HotFix.Jumper"),
        }),
        comp("animator", {"Controller": controller}),
    ], children=[
        part("WallL", "Cube", "Chrome", pos=(-1.0, 0.8, 0), scale=(0.2, 1.5, 1.4), **wall),
        part("WallR", "Cube", "Chrome", pos=(1.0, 0.8, 0), scale=(0.2, 1.5, 1.4), **wall),
        part("Floor", "Cube", "ChromeDark", pos=(0, 0.12, 0), scale=(2.2, 0.24, 1.4), **wall),
        part("Inside", "Cube", "Black", pos=(0, 0.9, 0.62), scale=(1.8, 1.4, 0.08)),
        obj("Shell", pos=(0, 0.05, 0), children=[
            part("Front", "Cube", "Chrome", pos=(0, 0.72, -0.68), scale=(2.2, 1.34, 0.08)),
            part("TopL", "Cylinder", "Chrome", pos=(-1.0, 1.5, 0), rot=(90, 0, 0), scale=(0.34, 0.7, 0.34)),
            part("TopR", "Cylinder", "Chrome", pos=(1.0, 1.5, 0), rot=(90, 0, 0), scale=(0.34, 0.7, 0.34)),
            part("Stripe", "Cube", "ChromeDark", pos=(0, 0.28, -0.7), scale=(2.22, 0.1, 0.08)),
            part("Glow", "Cube", "GlowOrange", pos=(0, 1.22, -0.71), scale=(1.5, 0.08, 0.06)),
            part("Dial", "Cylinder", "Black", pos=(0.62, 0.5, -0.74), rot=(90, 0, 0), scale=(0.24, 0.04, 0.24)),
        ]),
        part("Toast", "Cube", "Toast", pos=(0, 1.45, 0.3), scale=(1.3, 0.5, 0.12)),
        part("Slot", "Cube", "DarkGrey", pos=(1.14, 0.8, -0.2), scale=(0.06, 0.9, 0.16)),
        part("Lever", "Cube", "Black", pos=(1.22, 1.15, -0.2), scale=(0.24, 0.12, 0.34)),
        part("FootL", "Cube", "Black", pos=(-0.8, -0.03, 0), scale=(0.4, 0.06, 1.0)),
        part("FootR", "Cube", "Black", pos=(0.8, -0.03, 0), scale=(0.4, 0.06, 1.0)),
        obj("Jumper", pos=(0, 0.8, 0), comps=[
            box_collider((1.6, 1.0, 1.2), trigger=True),
            comp("HotFix.Jumper"),
        ]),
        obj("FireDir", pos=(0, 1.6, 0), rot=(-90, 0, 0), children=[
            obj("Heat", rot=(90, 0, 0), comps=[particles(
                PlayOnAwake=False, Looping=False, Duration=1.0, StartLifetime=0.7, StartSpeed=2.2, StartSize=0.35,
                EndSizeScale=1.8, StartColor="#FFB347FF", EndColor="#FFFFFF00", RateOverTime=36, Shape="Cone",
                ShapeRadius=0.6, ConeAngle=12, SimulationSpace="World", material="Flash")]),
        ]),
        eyes("", (-0.25, 0.8, -0.74), 0.6, 0.3),
    ])


def saw():
    """A spinning grey saw blade with teeth, facing the camera. Pivot: the blade's centre; a trigger."""
    teeth = [part(f"Tooth{i}", "Cube", "SawGrey", pos=(x, y, 0), rot=(0, 0, a + 45), scale=(0.3, 0.3, 0.07))
             for i, x, y, a in ring(12, 0.93)]
    holes = [part(f"Hole{i}", "Cylinder", "SawDark", pos=(x, y, 0), rot=(90, 0, 0), scale=(0.22, 0.06, 0.22))
             for i, x, y, _ in ring(3, 0.5, 90)]
    return obj("Saw", comps=[
        comp("HotFix.Saw", {"MPar": ref("Sparks", "Platform.Rendering.ParticleSystem")}),
        sphere_collider(0.92, trigger=True),
    ], children=[
        obj("Blade", comps=[spin("z", 0.55, -360)], children=[
            part("Disc", "Cylinder", "SawGrey", rot=(90, 0, 0), scale=(1.9, 0.04, 1.9)),
            part("Hub", "Cylinder", "SawDark", rot=(90, 0, 0), scale=(0.5, 0.07, 0.5)),
            part("Bolt", "Sphere", "Silver", scale=(0.18, 0.18, 0.16)),
        ] + teeth + holes),
        obj("Sparks", comps=[particles(
            PlayOnAwake=False, Looping=False, Duration=0.2, StartLifetime=0.45, StartSpeed=7, StartSize=0.16,
            StartColor="#FFF0A0FF", EndColor="#FF6A0000", RateOverTime=0, bursts=[(0, 30)], Shape="Sphere",
            ShapeRadius=0.9, GravityModifier=1.0, SimulationSpace="World", material="Spark")]),
    ])


def bomb():
    """A black bomb with a lit fuse; it pulses and flashes red before it blows. Pivot: its centre."""
    return obj("BombBall", comps=[
        rigidbody(2.0, constraints=PLANE, bounciness=0.15, friction=0.8, drag=0.8, angular_drag=2.0),
        sphere_collider(0.4),
        comp("HotFix.BombBall", {
            "explosionPrefab": asset("Prefabs/EntityPrefab/BombExplosion.prefab"),
            "scaleDuration": 0.18,
            "flashDuration": 0.18,
            "MBoomRaudio": 1.6,
        }),
    ], children=[
        part("Body", "Sphere", "BombBlack", scale=(0.8, 0.8, 0.8)),
        part("Cap", "Cylinder", "DarkGrey", pos=(0, 0.4, 0), scale=(0.3, 0.06, 0.3)),
        part("Fuse", "Cylinder", "Fuse", pos=(0.04, 0.52, 0), rot=(0, 0, -20), scale=(0.06, 0.11, 0.06)),
        part("Shine", "Sphere", "White", pos=(-0.17, 0.16, -0.3), scale=(0.14, 0.14, 0.08)),
        obj("Spark", pos=(0.08, 0.64, 0), comps=[particles(
            Looping=True, Duration=1, StartLifetime=0.25, StartSpeed=1.6, StartSize=0.12, StartColor="#FFF3A0FF",
            EndColor="#FF500000", RateOverTime=28, Shape="Sphere", ShapeRadius=0.03, SimulationSpace="World",
            material="Spark")]),
    ])


def explosion():
    """The blast: a flash the size of the blast radius, fire and smoke; hands itself back for reuse once the smoke is gone."""
    flash = clip([
        ("Flash", "active", [(0, 1), (0.2, 0)]),
        ("Flash", "localScale.x", [(0, 0.4), (0.16, 3.2)]),
        ("Flash", "localScale.y", [(0, 0.4), (0.16, 3.2)]),
        ("Flash", "localScale.z", [(0, 0.4), (0.16, 3.2)]),
    ])
    return obj("BombExplosion", comps=[
        particles(Looping=False, Duration=0.2, StartLifetime=1.0, StartSpeed=2.4, StartSize=0.9, EndSizeScale=2.2,
                  StartColor="#6E6A66C0", EndColor="#3A383600", RateOverTime=0, bursts=[(0, 16)], Shape="Sphere",
                  ShapeRadius=0.5, Drag=1.5, material="Smoke"),
        animation(flash),
        comp("recycle", {"MRecycleTime": 1.2}),
    ], children=[
        obj("Fire", comps=[particles(
            Looping=False, Duration=0.1, StartLifetime=0.5, StartSpeed=8, StartSize=0.8, EndSizeScale=1.6,
            StartColor="#FFE680FF", EndColor="#FF200000", RateOverTime=0, bursts=[(0, 44)], Shape="Sphere",
            ShapeRadius=0.3, Drag=4, material="Flash")]),
        part("Flash", "Sphere", "Flash", scale=(0.4, 0.4, 0.4)),
    ])


def spawner():
    """The bomb chute: a red box coming down from the ceiling, black and yellow hazard stripes round its mouth,
    a white warning mark and a lamp that blinks before each drop. Its walls are solid, so a bomb leaves it
    falling rather than thrown sideways. Pivot: the spawn point, inside the chute just above its mouth."""
    stripes = [part(f"Stripe{i}", "Cube", "Black", pos=(-0.5 + i * 0.25, -0.62, -0.53), rot=(0, 0, 35),
                    scale=(0.1, 0.36, 0.02)) for i in range(5)]
    return obj("BoomBirth", comps=[comp("HotFix.BoomBirth")], children=[
        obj("WallLeft", pos=(-0.6, 0.2, 0), comps=[box_collider((0.16, 1.9, 1.2))]),
        obj("WallRight", pos=(0.6, 0.2, 0), comps=[box_collider((0.16, 1.9, 1.2))]),
        part("Chute", "Cube", "HazardRed", pos=(0, 0.35, 0), scale=(1.36, 1.6, 1.0)),
        part("Band", "Cube", "Yellow", pos=(0, -0.62, 0), scale=(1.4, 0.34, 1.04)),
        obj("Stripes", children=stripes),
        part("Mouth", "Cube", "HazardRedDark", pos=(0, -0.8, 0), scale=(1.04, 0.04, 0.9)),
        part("MarkBar", "Cube", "White", pos=(0, 0.42, -0.51), scale=(0.13, 0.42, 0.02)),
        part("MarkDot", "Cube", "White", pos=(0, 0.08, -0.51), scale=(0.13, 0.12, 0.02)),
        part("Lamp", "Sphere", "LampRed", pos=(0, 0.85, -0.5), scale=(0.26, 0.26, 0.1)),
    ])


def coin():
    """A spinning gold coin, a trigger. Pivot: its centre; 0.7 across."""
    return obj("Coin", comps=[comp("HotFix.Coin"), sphere_collider(0.42, trigger=True)], children=[
        obj("Spin", comps=[spin("y", 1.6)], children=[
            part("Disc", "Cylinder", "Gold", rot=(90, 0, 0), scale=(0.7, 0.05, 0.7)),
            part("Face", "Cylinder", "GoldDeep", rot=(90, 0, 0), scale=(0.48, 0.065, 0.48)),
            part("Mark", "Cube", "Gold", scale=(0.1, 0.3, 0.16)),
        ]),
    ])


def coin_pickup():
    """The sparkle where a coin was collected; hands itself back for reuse after 0.7 s."""
    pop = clip([
        ("Ring", "active", [(0, 1), (0.35, 0)]),
        ("Ring", "localScale.x", [(0, 0.4), (0.3, 1.5)]),
        ("Ring", "localScale.z", [(0, 0.4), (0.3, 1.5)]),
    ])
    return obj("Coins_PickUp", comps=[
        particles(Looping=False, Duration=0.1, StartLifetime=0.5, StartSpeed=3.6, StartSize=0.2, EndSizeScale=0.3,
                  StartColor="#FFE066FF", EndColor="#FFFFFF00", RateOverTime=0, bursts=[(0, 16)], Shape="Sphere",
                  ShapeRadius=0.15, GravityModifier=0.4, material="Spark"),
        animation(pop),
        comp("recycle", {"MRecycleTime": 0.7}),
    ], children=[
        part("Ring", "Torus", "Gold", rot=(90, 0, 0), scale=(0.4, 1, 0.4)),
    ])


def switch_button():
    """A floor button: a red cap on a grey base. Pivot: bottom centre; the cap sinks when stepped on."""
    return obj("SwitchBtn", comps=[
        comp("HotFix.SwitchButton", {"MButton": ref("Cap"), "MBtnLocalPos": [0, 0.3, 0]}),
        box_collider((1.2, 0.5, 1.3), center=(0, 0.5, 0), trigger=True),
    ], children=[
        part("Base", "Cube", "ButtonBase", pos=(0, 0.1, 0), scale=(1.6, 0.2, 1.3), comps=[box_collider((1, 1, 1))]),
        part("Ring", "TorusThick", "Yellow", pos=(0, 0.2, 0), scale=(1.2, 0.4, 1.05)),
        part("Cap", "Cylinder", "ButtonRed", pos=(0, 0.3, 0), scale=(0.9, 0.1, 0.8)),
    ])


def switch_door():
    """A roller door that rolls up into its housing when its switch (id 64) is pressed. Pivot: bottom
    centre of the doorway; 1 wide, 3 high, 3.4 with the housing."""
    # A roller shutter: the leaf rolls up into the housing.
    opening = clip([
        ("Leaf", "localPosition.y", [(0, 1.5), (0.12, 1.45), (1.0, 3.0)], True),
        ("Leaf", "localScale.y", [(0, 3.0), (0.12, 3.05), (1.0, 0.1)], True),
        ("Leaf/Lamp", "material._Color.r", [(0, 1), (0.3, 0.2)]),
        ("Leaf/Lamp", "material._Color.g", [(0, 0.19), (0.3, 0.95)]),
    ])
    controller = {"new": {"DefaultState": "Open", "States": [{"Name": "Open", "Clip": opening}]}}
    return obj("Level64door", comps=[
        comp("HotFix.Level64door", {"_animator": ref("", "Platform.Rendering.Animator"), "MId": 64}),
        comp("animator", {"Controller": controller}, enabled=False),
    ], children=[
        part("Housing", "Cube", "DarkGrey", pos=(0, 3.2, 0), scale=(1.5, 0.4, 1.4)),
        part("StripeA", "Cube", "Yellow", pos=(-0.4, 3.2, -0.71), rot=(0, 0, 35), scale=(0.16, 0.5, 0.02)),
        part("StripeB", "Cube", "Yellow", pos=(0.0, 3.2, -0.71), rot=(0, 0, 35), scale=(0.16, 0.5, 0.02)),
        part("StripeC", "Cube", "Yellow", pos=(0.4, 3.2, -0.71), rot=(0, 0, 35), scale=(0.16, 0.5, 0.02)),
        part("Leaf", "Cube", "DoorBlue", pos=(0, 1.5, 0), scale=(1.0, 3.0, 1.2), comps=[
            rigidbody(1, kinematic=True, gravity=False), box_collider((1, 1, 1))], children=[
            part("Panel", "Cube", "DoorBlueDark", pos=(0, 0.15, -0.5), scale=(0.7, 0.6, 0.05)),
            part("Lamp", "Sphere", "LampRed", pos=(0, -0.25, -0.52), scale=(0.22, 0.07, 0.05)),
        ]),
    ])


def auto_door():
    """A barrier arm that lifts 90 degrees and drops again, resting at both ends. Pivot: the hinge; the
    arm points along +X when shut and lifts clockwise as seen by the camera (a gate hanging down across an
    opening swings out towards the player, away from what it guards)."""
    stripes = [part(f"Stripe{i}", "Cube", "Yellow", pos=(-0.3 + i * 0.22, 0, -0.51), scale=(0.09, 0.9, 0.02))
               for i in range(4)]
    return obj("AutoDoor", comps=[
        comp("HotFix.AutoDoor", {"MRotateTs": ref("Hinge"), "openAngle": -90, "RotateSpeed": 60, "delay": 1.5}),
    ], children=[
        part("Post", "Cube", "DarkGrey", pos=(0, -0.6, 0), scale=(0.4, 1.2, 1.0), comps=[box_collider((1, 1, 1))]),
        part("Hub", "Cylinder", "Black", pos=(0, 0, -0.55), rot=(90, 0, 0), scale=(0.55, 0.06, 0.55)),
        obj("Hinge", comps=[rigidbody(1, kinematic=True, gravity=False)], children=[
            part("Arm", "Cube", "LidRed", pos=(1.6, 0, 0), scale=(3.0, 0.36, 1.0), comps=[box_collider((1, 1, 1))],
                 children=stripes),
            part("Tip", "Cube", "White", pos=(3.1, 0, 0), scale=(0.12, 0.4, 1.02)),
        ]),
    ])


def basketball():
    """The basketball: a bouncy orange ball with black seams. Pivot: its centre; 0.9 across."""
    return obj("football", comps=[
        rigidbody(0.4, constraints=PLANE, bounciness=0.75, friction=0.5, drag=0.05, angular_drag=0.2),
        sphere_collider(0.45),
    ], children=[
        part("Ball", "Sphere", "BallOrange", scale=(0.9, 0.9, 0.9)),
        part("SeamV", "TorusThin", "BallLine", rot=(90, 0, 0), scale=(0.91, 0.91, 0.91)),
        part("SeamH", "TorusThin", "BallLine", scale=(0.91, 0.91, 0.91)),
        part("SeamS", "TorusThin", "BallLine", rot=(0, 0, 90), scale=(0.91, 0.91, 0.91)),
    ])


def hoop():
    """A basketball hoop facing the camera: white board, orange ring, white net. Pivot: the ring's
    centre; the character falling through the ring is slammed down."""
    strands = []
    for i, x, z, a in ring(8, 0.5):
        # Each strand runs from the ring down and in to the narrower bottom of the net.
        strands.append(part(f"Strand{i}", "Cube", "NetWhite", pos=(x * 0.8, -0.3, z * 0.8),
                            rot=(z * 28, 0, -x * 28), scale=(0.03, 0.62, 0.03)))
    swish = clip([
        ("Ring/Net", "localScale.y", [(0, 1), (0.12, 1.45), (0.4, 1)], True),
        ("Ring", "localEulerAngles.x", [(0, -22), (0.1, -30), (0.3, -18), (0.45, -22)], True),
    ])
    return obj("Hoop", comps=[
        comp("HotFix.Baskert", {
            "_am": ref("", "Platform.Rendering.Animation"),
            "_par": ref("Stars", "Platform.Rendering.ParticleSystem"),
            "MSetVelocity": 55,
        }),
        box_collider((0.8, 0.4, 1.0), center=(0, -0.15, 0), trigger=True),
        animation(swish, play=False),
    ], children=[
        part("Board", "Cube", "White", pos=(0, 0.75, 0.7), scale=(2.0, 1.3, 0.1)),
        part("Square", "Cube", "BoardRed", pos=(0, 0.45, 0.64), scale=(0.8, 0.6, 0.02)),
        part("SquareIn", "Cube", "White", pos=(0, 0.47, 0.63), scale=(0.64, 0.44, 0.02)),
        part("Bracket", "Cube", "DarkGrey", pos=(0, 0, 0.45), scale=(0.2, 0.08, 0.3)),
        obj("Ring", rot=(-22, 0, 0), children=[
            part("Rim", "Torus", "HoopOrange", scale=(1.1, 1.0, 1.1)),
            obj("Net", children=strands + [
                part("NetRing", "TorusThin", "NetWhite", pos=(0, -0.58, 0), scale=(0.7, 1, 0.7)),
                part("NetMid", "TorusThin", "NetWhite", pos=(0, -0.3, 0), scale=(0.88, 1, 0.88)),
            ]),
        ]),
        obj("Stars", pos=(0, -0.3, 0), comps=[particles(
            PlayOnAwake=False, Looping=False, Duration=0.2, StartLifetime=0.6, StartSpeed=4.5, StartSize=0.22,
            StartColor="#FFD84AFF", EndColor="#FF7A1C00", RateOverTime=0, bursts=[(0, 24)], Shape="Sphere",
            ShapeRadius=0.4, GravityModifier=0.8, SimulationSpace="World", material="Spark")]),
    ])


def border():
    """A wall or floor piece: a 1 x 1 x 1 solid box that plays the landing sound; scale it to size."""
    return obj("Border", comps=[
        box_collider((1, 1, 1)),
        comp("HotFix.Border"),
        comp("filter", {"_mesh": asset("Prefabs/EntityPrefab/Shared/Cube.mesh")}),
        comp("mesh", {"_material": asset("Prefabs/EntityPrefab/Shared/Wall.mat")}),
    ], children=[
        part("Top", "Cube", "WallTop", pos=(0, 0.46, 0), scale=(1.002, 0.08, 1.002)),
    ])


TEMPLATES = {
    "FishBow": fork,
    "Pudding": pudding,
    "Toilet": cooker,
    "Toster": toaster,
    "Saw": saw,
    "BombBall": bomb,
    "BombExplosion": explosion,
    "BoomBirth": spawner,
    "Coin": coin,
    "Coins_PickUp": coin_pickup,
    "SwitchBtn": switch_button,
    "Level64door": switch_door,
    "AutoDoor": auto_door,
    "football": basketball,
    "Hoop": hoop,
    "Border": border,
}


def main():
    os.makedirs(OUT, exist_ok=True)
    write_shared(ROOT)
    for name, build in TEMPLATES.items():
        dump(os.path.join(OUT, name + ".prefab"), build())
    print(f"wrote {len(TEMPLATES)} templates to {OUT}")


if __name__ == "__main__":
    main()
