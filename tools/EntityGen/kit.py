"""Small building blocks for the entity templates: objects, primitive parts, colliders, effects and clips.

Everything here returns plain dictionaries in the template format read by the platform
(src/Platform/Assets/TemplateReader.cs); gen_entities.py puts them together and writes the files.
"""

import json
import math
import os

SHARED = "Prefabs/EntityPrefab/Shared/"

# Platform and game component type names, as the templates name them.
T = {
    "filter": "Platform.Rendering.MeshFilter",
    "mesh": "Platform.Rendering.MeshRenderer",
    "particles": "Platform.Rendering.ParticleSystem",
    "animation": "Platform.Rendering.Animation",
    "animator": "Platform.Rendering.Animator",
    "tube": "Platform.Rendering.SkinnedTubeRenderer",
    "body": "Platform.Physics.Rigidbody",
    "box": "Platform.Physics.BoxCollider",
    "sphere": "Platform.Physics.SphereCollider",
    "capsule": "Platform.Physics.CapsuleCollider",
    "recycle": "KelvaneFrame.RecyclcCompent",
}

MESHES = {
    "Cube": {"Primitive": "Cube"},
    "Sphere": {"Primitive": "Sphere"},
    "Cylinder": {"Primitive": "Cylinder"},
    "Capsule": {"Primitive": "Capsule"},
    "Quad": {"Primitive": "Quad"},
    "Torus": {"Primitive": "Torus"},
    "TorusThin": {"Primitive": "Torus", "TubeFraction": 0.06},
    "TorusThick": {"Primitive": "Torus", "TubeFraction": 0.3},
}

# Bright, readable colours; every material is lit unless it glows.
MATERIALS = {
    "White": "#F7F7F5FF",
    "Plate": "#F2F4F7FF",
    "PlateRim": "#C9D3DEFF",
    "Silver": "#DCE2EAFF",
    "Chrome": "#C3CCD6FF",
    "ChromeDark": "#7D8893FF",
    "Black": "#26262BFF",
    "DarkGrey": "#4A525CFF",
    "Grey": "#A7AFB8FF",
    "PuddingPink": "#FF78AAFF",
    "PuddingDeep": "#E0457FFF",
    "Cream": "#FFF4DCFF",
    "Cherry": "#E3213AFF",
    "Stem": "#5E8C2EFF",
    "LidRed": "#E8352BFF",
    "LidRedDark": "#B8231CFF",
    "Enamel": "#FAFAF7FF",
    "Toast": "#D89A55FF",
    "SawGrey": "#AEB6BFFF",
    "SawDark": "#5E666FFF",
    "BombBlack": "#2B2B33FF",
    "Fuse": "#8A5A2BFF",
    "HoopOrange": "#FF7A1CFF",
    "BallOrange": "#F08A2EFF",
    "BallLine": "#3A2414FF",
    "BoardRed": "#E8352BFF",
    "Gold": "#FFC93CFF",
    "GoldDeep": "#E59A12FF",
    "ButtonBase": "#46505DFF",
    "ButtonRed": "#FF3D3DFF",
    "Yellow": "#FFD23FFF",
    "DoorBlue": "#3C7EDBFF",
    "DoorBlueDark": "#2A5DA8FF",
    "Wall": "#79D3A8FF",
    "WallTop": "#A8EBC8FF",
    "EyeWhite": "#FFFFFFFF",
    "Pupil": "#141418FF",
    "Cheek": "#FF9DB8FF",
    "LampRed": "#FF3030FF",
    "HazardRed": "#D9342BFF",
    "HazardRedDark": "#9E2119FF",
}

# Materials that glow (drawn without lighting) or blend.
SPECIAL_MATERIALS = {
    "GlowOrange": {"Shader": "Unlit", "_color": "#FF8A1EFF"},
    "Flash": {"Shader": "Unlit", "Blend": "Additive", "_color": "#FFB03AFF"},
    "Spark": {"Shader": "Unlit", "Blend": "Additive", "_color": "#FFFFFFFF"},
    "Smoke": {"Shader": "Unlit", "Blend": "Transparent", "_color": "#FFFFFFFF"},
    "NetWhite": {"Shader": "Lit", "_color": "#FFFFFFFF"},
}


def write_shared(asset_root):
    folder = os.path.join(asset_root, SHARED)
    os.makedirs(folder, exist_ok=True)
    for name, fields in MESHES.items():
        dump(os.path.join(folder, name + ".mesh"), {"fields": fields})
    for name, colour in MATERIALS.items():
        dump(os.path.join(folder, name + ".mat"), {"fields": {"Shader": "Lit", "_color": colour}})
    for name, fields in SPECIAL_MATERIALS.items():
        dump(os.path.join(folder, name + ".mat"), {"fields": fields})


def dump(path, data):
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


def asset(path):
    return {"asset": path}


def mesh_ref(name):
    return asset(SHARED + name + ".mesh")


def mat_ref(name):
    return asset(SHARED + name + ".mat")


def ref(path, component=None):
    r = {"ref": path}
    if component:
        r["component"] = component
    return r


def v(*xs):
    return [round(float(x), 4) for x in xs]


def obj(name, pos=None, rot=None, scale=None, comps=None, children=None, tag=None, active=None):
    o = {"name": name}
    if tag:
        o["tag"] = tag
    if active is False:
        o["active"] = False
    tr = {}
    if pos is not None and any(abs(p) > 1e-9 for p in pos):
        tr["position"] = v(*pos)
    if rot is not None and any(abs(r) > 1e-9 for r in rot):
        tr["rotation"] = v(*rot)
    if scale is not None and any(abs(s - 1) > 1e-9 for s in scale):
        tr["scale"] = v(*scale)
    if tr:
        o["transform"] = tr
    if comps:
        o["components"] = comps
    if children:
        o["children"] = children
    return o


def comp(kind, fields=None, enabled=True):
    c = {"type": T.get(kind, kind)}
    if not enabled:
        c["enabled"] = False
    if fields:
        c["fields"] = fields
    return c


def visual(mesh, mat):
    return [comp("filter", {"_mesh": mesh_ref(mesh)}), comp("mesh", {"_material": mat_ref(mat)})]


def part(name, mesh, mat, pos=(0, 0, 0), rot=(0, 0, 0), scale=(1, 1, 1), children=None, comps=None, active=None):
    return obj(name, pos, rot, scale, visual(mesh, mat) + (comps or []), children, active=active)


def box_collider(size, center=(0, 0, 0), trigger=False):
    f = {"_size": v(*size)}
    if any(center):
        f["_center"] = v(*center)
    if trigger:
        f["_isTrigger"] = True
    return comp("box", f)


def sphere_collider(radius, center=(0, 0, 0), trigger=False):
    f = {"_radius": radius}
    if any(center):
        f["_center"] = v(*center)
    if trigger:
        f["_isTrigger"] = True
    return comp("sphere", f)


def rigidbody(mass, kinematic=False, gravity=True, constraints=None, **extra):
    f = {"_mass": mass}
    if kinematic:
        f["_isKinematic"] = True
    if not gravity:
        f["_useGravity"] = False
    if constraints:
        f["_constraints"] = constraints
    names = {"drag": "_drag", "angular_drag": "_angularDrag", "friction": "_friction",
             "bounciness": "_bounciness", "ccd": "_collisionDetection"}
    for k, val in extra.items():
        f[names[k]] = val
    return comp("body", f)


def particles(**p):
    """A particle effect; keyword names are the ParticleSystem's own fields."""
    fields = {}
    for k, val in p.items():
        if k == "material":
            fields["Material"] = mat_ref(val)
        elif k == "bursts":
            fields["Bursts"] = [{"Time": t, "Count": n} for t, n in val]
        else:
            fields[k] = val
    return comp("particles", fields)


def curve(keys, smooth=False):
    c = {"Keys": [v(t, x) for t, x in keys]}
    if smooth:
        c["Interpolation"] = "Smooth"
    return c


def clip(curves, wrap="Once", length=None):
    """An inline clip; curves are (path, property, keys[, smooth])."""
    f = {"WrapMode": wrap, "Curves": []}
    for c in curves:
        path, prop, keys = c[0], c[1], c[2]
        smooth = c[3] if len(c) > 3 else False
        f["Curves"].append({"Path": path, "Property": prop, "Curve": curve(keys, smooth)})
    if length:
        f["_length"] = length
    return {"new": f}


def animation(clip_value, play=True, extra_clips=None):
    f = {"Clip": clip_value, "PlayAutomatically": play}
    if extra_clips:
        f["Clips"] = extra_clips
    return comp("animation", f)


def spin(axis, seconds, degrees=360):
    """A looping turn of the object itself about one local axis."""
    return animation(clip([("", "localEulerAngles." + axis, [(0, 0), (seconds, degrees)])], wrap="Loop"))


def ring(count, radius, start_deg=0):
    for i in range(count):
        a = math.radians(start_deg + i * 360.0 / count)
        yield i, math.cos(a) * radius, math.sin(a) * radius, math.degrees(a)


def eyes(parent_path, pos, spacing, size, cheeks=True):
    """A pair of blinking eyes facing the camera (-Z) under the object at parent_path ("" for the root).
    Each open eye is shown at half scale, so the "Eyes" parent scales them to be `size` across."""
    k = size / 0.5
    at = (parent_path + "/" if parent_path else "") + "Eyes/"
    def eye(name, x):
        return part(name, "Sphere", "EyeWhite", pos=(x, 0, 0), scale=(0.5, 0.5, 0.5), children=[
            part("Pupil", "Sphere", "Pupil", pos=(0.06, -0.05, -0.36), scale=(0.55, 0.55, 0.4)),
            part("Shine", "Sphere", "EyeWhite", pos=(0.2, 0.16, -0.52), scale=(0.2, 0.2, 0.1)),
        ])
    half = spacing / 2 / k
    children = [eye("EyeL", -half), eye("EyeR", half)]
    if cheeks:
        children.append(part("CheekL", "Sphere", "Cheek", pos=(-half - 0.3, -0.45, 0.05), scale=(0.34, 0.16, 0.1)))
        children.append(part("CheekR", "Sphere", "Cheek", pos=(half + 0.3, -0.45, 0.05), scale=(0.34, 0.16, 0.1)))
    blink = comp("HotFix.EyeBlink", {"openEyeModel": ref(at + "EyeL"), "openEyeModel2": ref(at + "EyeR")})
    return obj("Eyes", pos, None, (k, k, k), [blink], children)
