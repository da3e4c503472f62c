#!/usr/bin/env python3
"""Writes the people: their templates, body animations, the face-tip template and the effects people show.

Every person is the same small rig of primitives (feet at the node, about 0.9 m tall against 1.2 m walls): a
rounded body, a head a little large for it with two eyes looking forward (+z), arms and legs hung from pivots so
they can swing, and a "Hat" node on the head for accessories. Only colours and accessories tell people apart;
skins (tools/gen_skin_templates.py) recolour the same part names. The output is deterministic.

    python3 tools/gen_people_templates.py [--out-root DIR]
"""
from content_writer import write_json

PEOPLE_LAYER, DECORATE_LAYER, TRIGGER_LAYER = 10, 12, 14
# A vision zone meets people only (the game's collision matrix), so walls and floors in it cost nothing.
VISION_LAYER = 15
SKIN_TONE = "#F1C9A5"
EYE = "#23272E"

# The rig's measures; the skin templates use the same.
BODY_Y, BODY_SCALE = 0.40, [0.7, 0.46, 0.52]
HEAD_Y, HEAD_SIZE = 0.74, 0.31
HAT_Y = HEAD_Y + HEAD_SIZE / 2
ARM_PIVOT = (0.2, 0.58)
LEG_PIVOT = (0.085, 0.24)
CAPSULE = {"radius": 0.22, "height": 0.9, "center": [0, 0.45, 0]}


# ---------------------------------------------------------------- building blocks

def renderer(mesh, color, shadows=True, **material):
    fields = {"mesh": mesh, "material": dict({"color": color}, **material)}
    if not shadows:
        fields["castShadows"] = False
    return {"type": "MeshRenderer", "fields": fields}


def node(name, position=None, rotation=None, scale=None, components=None, children=None, layer=None, active=None):
    out = {"name": name}
    if layer is not None:
        out["layer"] = layer
    if active is not None:
        out["active"] = active
    if position is not None:
        out["position"] = position
    if rotation is not None:
        out["rotation"] = rotation
    if scale is not None:
        out["scale"] = scale
    if components:
        out["components"] = components
    if children:
        out["children"] = children
    return out


def shape(name, mesh, color, position, scale, rotation=None, shadows=True, **material):
    return node(name, position, rotation, scale, [renderer(mesh, color, shadows, **material)])


def document(root):
    return {"format": "hushvault-template/1", "root": root}


def write(path, data):
    write_json("content/" + path + ".json", data)


# ---------------------------------------------------------------- the rig

def parts(look):
    """The coloured parts of a look, by the names the skins use: (name, mesh, colour, position, scale)."""
    arm_scale, leg_scale = [0.2, 0.3, 0.2], [0.25, 0.3, 0.25]
    return {
        "Body": ("Capsule", look["body"], [0, BODY_Y, 0], BODY_SCALE),
        "Head": ("Sphere", look.get("head", SKIN_TONE), [0, HEAD_Y, 0], [HEAD_SIZE] * 3),
        "ArmLMesh": ("Capsule", look.get("arms", look["body"]), [0, -0.13, 0], arm_scale),
        "ArmRMesh": ("Capsule", look.get("arms", look["body"]), [0, -0.13, 0], arm_scale),
        "LegLMesh": ("Capsule", look["legs"], [0, -0.12, 0], leg_scale),
        "LegRMesh": ("Capsule", look["legs"], [0, -0.12, 0], leg_scale),
    }


def part(parts_of, name):
    mesh, color, position, scale = parts_of[name]
    return shape(name, mesh, color, position, scale)


def rig(look, hat=()):
    """The visible body: node "Model" with the parts, the limbs' pivots and the accessories on "Hat"."""
    p = parts(look)
    ax, ay = ARM_PIVOT
    lx, ly = LEG_PIVOT
    return node("Model", children=[
        part(p, "Body"),
        part(p, "Head"),
        shape("EyeL", "Sphere", EYE, [-0.06, HEAD_Y + 0.02, 0.13], [0.06, 0.07, 0.04]),
        shape("EyeR", "Sphere", EYE, [0.06, HEAD_Y + 0.02, 0.13], [0.06, 0.07, 0.04]),
        node("ArmL", [-ax, ay, 0], [0, 0, -8], children=[part(p, "ArmLMesh")]),
        node("ArmR", [ax, ay, 0], [0, 0, 8], children=[part(p, "ArmRMesh")]),
        node("LegL", [-lx, ly, 0], children=[part(p, "LegLMesh")]),
        node("LegR", [lx, ly, 0], children=[part(p, "LegRMesh")]),
        node("Hat", [0, HAT_Y, 0], children=list(hat)),
    ])


# Accessories on the "Hat" node (its origin is the top of the head).
def cap(color, visor, badge=None):
    pieces = [shape("Crown", "Cylinder", color, [0, -0.015, 0], [0.3, 0.08, 0.3]),
              shape("Visor", "Cube", visor, [0, -0.05, 0.13], [0.22, 0.025, 0.12])]
    if badge:
        pieces.append(shape("Badge", "Sphere", badge, [0, -0.01, 0.15], [0.06, 0.06, 0.02]))
    return pieces


def bandana(color):
    return [shape("Band", "Cylinder", color, [0, -0.06, 0], [0.33, 0.05, 0.33]),
            shape("Knot", "Sphere", color, [0, -0.06, -0.17], [0.08, 0.06, 0.06])]


def nightcap(color, tip):
    return [shape("Cap", "Cone", color, [0, 0.06, -0.02], [0.28, 0.22, 0.28], [-25, 0, 0]),
            shape("Pompom", "Sphere", tip, [0, 0.15, -0.09], [0.08, 0.08, 0.08])]


# ---------------------------------------------------------------- animations

def keys(*pairs):
    return [{"time": t, "value": v} for t, v in pairs]


def rest_tracks():
    """Limbs back to rest: the idle clip holds them there so a walk never stops mid-stride."""
    return [
        {"path": "Model", "position": keys((0, [0, 0, 0])), "rotation": keys((0, [0, 0, 0]))},
        {"path": "Model/LegL", "rotation": keys((0, [0, 0, 0]))},
        {"path": "Model/LegR", "rotation": keys((0, [0, 0, 0]))},
        {"path": "Model/ArmL", "rotation": keys((0, [0, 0, -8]))},
        {"path": "Model/ArmR", "rotation": keys((0, [0, 0, 8]))},
    ]


def body_scale(f):
    return [round(v * f, 4) for v in BODY_SCALE]


def people_clips():
    step = 0.26  # one stride; a full walk cycle is two
    swing = 32
    walk = [
        {"path": "Model", "position": keys((0, [0, 0, 0]), (step / 2, [0, 0.035, 0]), (step, [0, 0, 0]),
                                           (step * 1.5, [0, 0.035, 0]), (step * 2, [0, 0, 0])),
         "rotation": keys((0, [4, 0, 0]))},
        {"path": "Model/LegL", "rotation": keys((0, [swing, 0, 0]), (step, [-swing, 0, 0]), (step * 2, [swing, 0, 0]))},
        {"path": "Model/LegR", "rotation": keys((0, [-swing, 0, 0]), (step, [swing, 0, 0]), (step * 2, [-swing, 0, 0]))},
        {"path": "Model/ArmL", "rotation": keys((0, [-swing, 0, -8]), (step, [swing, 0, -8]), (step * 2, [-swing, 0, -8]))},
        {"path": "Model/ArmR", "rotation": keys((0, [swing, 0, 8]), (step, [-swing, 0, 8]), (step * 2, [swing, 0, 8]))},
    ]
    idle = rest_tracks() + [
        {"path": "Model/Body", "scale": keys((0, body_scale(1)), (1.1, body_scale(1.02)), (2.2, body_scale(1)))},
    ]
    die = [
        # The body itself topples under physics; the limbs go slack, arms thrown out, so the fall reads from above.
        {"path": "Model", "rotation": keys((0, [0, 0, 0]))},
        {"path": "Model/ArmL", "rotation": keys((0, [0, 0, -8]), (0.35, [-60, 0, -80]))},
        {"path": "Model/ArmR", "rotation": keys((0, [0, 0, 8]), (0.35, [-60, 0, 80]))},
        {"path": "Model/LegL", "rotation": keys((0, [0, 0, 0]), (0.35, [-20, 0, -14]))},
        {"path": "Model/LegR", "rotation": keys((0, [0, 0, 0]), (0.35, [-20, 0, 14]))},
    ]
    shock = [
        {"path": "Model", "rotation": keys(*[(round(i * 0.05, 2), [0, 0, (-10 if i % 2 else 10) if i < 10 else 0]) for i in range(11)])},
        {"path": "Model/ArmL", "rotation": keys((0, [0, 0, -8]), (0.1, [0, 0, -120]), (0.5, [0, 0, -120]))},
        {"path": "Model/ArmR", "rotation": keys((0, [0, 0, 8]), (0.1, [0, 0, 120]), (0.5, [0, 0, 120]))},
    ]
    watch = [
        # A start of surprise: a hop, the head swells.
        {"path": "Model", "position": keys((0, [0, 0, 0]), (0.12, [0, 0.14, 0]), (0.26, [0, 0, 0]))},
        {"path": "Model/Head", "scale": keys((0, [HEAD_SIZE] * 3), (0.12, [HEAD_SIZE * 1.15] * 3), (0.4, [HEAD_SIZE] * 3))},
        {"path": "Model/ArmL", "rotation": keys((0, [0, 0, -8]), (0.12, [-150, 0, -20]), (0.6, [-150, 0, -20]))},
        {"path": "Model/ArmR", "rotation": keys((0, [0, 0, 8]), (0.12, [-150, 0, 20]), (0.6, [-150, 0, 20]))},
    ]
    return {
        "format": "hushvault-clips/1",
        "default": "Idle",
        "clips": [
            {"name": "Idle", "length": 2.2, "loop": True, "tracks": idle},
            {"name": "Walk", "length": step * 2, "loop": True, "tracks": walk},
            {"name": "Die", "length": 0.35, "tracks": die},
            {"name": "Shock", "length": 0.5, "tracks": shock},
            {"name": "WatchHero", "length": 0.6, "tracks": watch},
        ],
    }


def hero_clips():
    """The people's clips, and the hero's ring at his feet goes with his life: a body on the floor carries no marker."""
    clips = people_clips()
    for clip in clips["clips"]:
        clip["tracks"] = clip["tracks"] + [{"path": "Ring", "active": keys((0, clip["name"] != "Die"))}]
    return clips


def sleeper_clips():
    lying = [-90, 0, 0]
    return {
        "format": "hushvault-clips/1",
        "default": "Idle",
        "clips": [
            {"name": "Idle", "length": 2.6, "loop": True, "tracks": [
                {"path": "Model", "rotation": keys((0, lying)), "position": keys((0, [0, 0, 0]))},
                {"path": "Model/Body", "scale": keys((0, body_scale(1)), (1.3, body_scale(1.04)), (2.6, body_scale(1)))},
            ]},
            {"name": "Wake", "length": 0.8, "tracks": [
                # Sits bolt upright in bed and looks round.
                # He sits up from the hips: turned upright about his feet, then drawn back to the pillow.
                {"path": "Model", "rotation": keys((0, lying), (0.35, [-15, 0, 0]), (0.55, [-15, -25, 0]), (0.8, [-15, 20, 0])),
                 "position": keys((0, [0, 0, 0]), (0.35, [0, -0.3, -0.55]), (0.8, [0, -0.3, -0.55]))},
            ], "events": [{"time": 0.4, "method": "wakeAniMid"}, {"time": 0.8, "method": "wakeAniEnd"}]},
        ],
    }


# ---------------------------------------------------------------- people

def body_components(model_type, model_fields, extra=(), kinematic=False, clips="anim/People"):
    rigid = {"mass": 70, "constraints": "FreezeRotation"}
    if kinematic:
        rigid["isKinematic"] = True
    return [
        {"type": model_type, "id": "model", "fields": dict({"mRenderer": {"ref": "Model/Body"}}, **model_fields)},
        {"type": "CapsuleCollider", "fields": CAPSULE},
        {"type": "Rigidbody", "fields": rigid},
        {"type": "ModelCollisionEventControl", "fields": {"mModel": {"ref": "#model"}}},
        {"type": "Animator", "id": "anim", "fields": {"Clips": {"res": clips}}},
        {"type": "PeopleAnimationControl", "fields": {"mAnimator": {"ref": "#anim"}, "mPeople": {"ref": "#model"}}},
    ] + list(extra)


HERO_LOOK = {"body": "#F2C14E", "arms": "#F2C14E", "legs": "#3D5A80"}
POLICE_LOOK = {"body": "#B3362F", "arms": "#B3362F", "legs": "#4A1F1C"}
OPPONENT_LOOK = {"body": "#E0782F", "arms": "#E0782F", "legs": "#5B3A29"}
NORMAL_LOOK = {"body": "#7FA7A0", "arms": "#7FA7A0", "legs": "#55606E"}
SLEEPER_LOOK = {"body": "#C784B4", "arms": "#C784B4", "legs": "#C784B4"}


def hero():
    components = body_components("ModelPeopleHero", {
        "mFootControl": {"ref": "#foot"},
        "mSkinControl": {"ref": "#skin"},
        "mKeyInitCount": 0,
        "ModelGun": {"res": "edtiorModel/gun/EdtiorModelGun"},
    }, [
        {"type": "ConstantForce", "fields": {"Force": [0, 0, 0]}},
        {"type": "WindUserControl"},
        {"type": "FootPrintControl", "id": "foot", "fields": {"mBindNode": {"ref": "FootAnchor"}}},
        {"type": "SkinReplaceControl", "id": "skin", "fields": {"mGameModelObj": {"ref": "Model"}}},
        {"type": "EasyMoveControl", "fields": {"spd": 3, "mCore": {"ref": "Core"}}},
    ], clips="anim/PeopleHero")
    return document(node("EdtiorModelHero", layer=PEOPLE_LAYER, components=components, children=[
        rig(HERO_LOOK),
        node("Core", [0, 0.35, 0]),
        node("FootAnchor", [0, 0.02, 0]),
        # A faint ring at his feet: the hero is found at a glance among the people.
        shape("Ring", "Cylinder", "#FFFFFF66", [0, 0.012, 0], [0.62, 0.01, 0.62], shadows=False, blend="Alpha", unlit=True),
    ]))


def vision(radius, angle):
    """The guard's eyes: the near-zone sphere, the sweep and the drawn cone, facing the guard's forward."""
    return node("See", [0, 0.5, 0.3], layer=VISION_LAYER, components=[
        {"type": "SphereCollider", "id": "zone", "fields": {"radius": radius, "isTrigger": True}},
        {"type": "FieldOfVisionRenderer", "id": "cone", "fields": {
            "m_Angle": angle, "mCollider": {"ref": "#zone"}, "m_Color": "#FFD54AA0"}},
        {"type": "SeeControl", "fields": {"mRender": {"ref": "#cone"}, "mCollider": {"ref": "#zone"}}},
    ])


def stun_volume():
    """Behind the guard's back: walking into it stuns him; the stars circle his head meanwhile."""
    return node("Dizziness", [0, 0.45, -0.42], layer=TRIGGER_LAYER, components=[
        {"type": "BoxCollider", "fields": {"size": [0.5, 0.8, 0.36], "isTrigger": True}},
        {"type": "DizzinessCollisionControl", "fields": {"EffectNode": {"ref": "StunEffect"}}},
    ])


def stun_effect():
    stars = [shape("Star%d" % i, "Sphere", "#FFE14D", [0.16 * x, 0, 0.16 * z], [0.07, 0.07, 0.07], shadows=False, unlit=True)
             for i, (x, z) in enumerate([(1, 0), (-0.5, 0.87), (-0.5, -0.87)])]
    return node("StunEffect", [0, 1.0, 0], active=False, components=[
        {"type": "Animator", "fields": {"Clips": {"res": "anim/PeopleStun"}}}], children=stars)


def police():
    components = body_components("ModelPeoplePolice", {
        "mShowTip": "Anger", "mDizzinessTime": 3, "mAnimator": {"ref": "#anim"}}, [
        {"type": "MoveModelControl", "id": "move"},
        {"type": "RotationModelControl", "id": "turn"},
        {"type": "BehaviorPool", "fields": {"mMoveControl": {"ref": "#move"}, "mRotationControl": {"ref": "#turn"}}},
    ])
    return document(node("EdtiorModelPolice", layer=PEOPLE_LAYER, components=components, children=[
        rig(POLICE_LOOK, cap("#3A1412", "#2A0E0C", "#FFD23F")),
        vision(3.2, 90),
        stun_volume(),
        stun_effect(),
    ]))


def opponent():
    components = body_components("ModelPeopleOpponent", {"mTipControl": {"ref": "KeyTip"}}, [
        {"type": "MoveModelControl", "id": "move"},
        {"type": "RotationModelControl", "id": "turn"},
        {"type": "BehaviorPool", "fields": {"mMoveControl": {"ref": "#move"}, "mRotationControl": {"ref": "#turn"}}},
    ])
    return document(node("EdtiorModelOpponent", layer=PEOPLE_LAYER, components=components, children=[
        rig(OPPONENT_LOOK, bandana("#2B2D42")),
        {"template": "edtiorModel/award/EdtiorModelKeyTip", "name": "KeyTip", "position": [0, 1.25, 0]},
    ]))


def normal():
    return document(node("EdtiorModelPeopleNormal", layer=PEOPLE_LAYER,
                         components=body_components("ModelPeopleNormal", {}), children=[rig(NORMAL_LOOK)]))


def sleeper_bed():
    """A bed with its sleeper: the bed is the solid model the hero bumps; the sleeper lies in it on his back, head on
    the pillow at the headboard (-z end), tucked in up to his chest."""
    bed_w, bed_l, bed_h = 0.9, 1.7, 0.36
    mattress_top = bed_h + 0.06
    pillow_z = -bed_l / 2 + 0.28
    back = BODY_SCALE[2] * 0.25          # half the body's thickness: he lies on his back on the mattress
    lie_z = pillow_z + HEAD_Y            # lying, his head is HEAD_Y from his feet
    sleeper = node("Sleeper", [0, mattress_top + back, lie_z], layer=PEOPLE_LAYER, components=[
        {"type": "ModelPeopleSleep", "id": "sleeper", "fields": {
            "mType": "Anger", "mAni": {"ref": "Sleeper"}, "mModelPeople": {"ref": "Sleeper/Model"},
            "mTipObj": {"ref": "Sleeper/TipPoint"}, "mRenderer": {"ref": "Sleeper/Model/Body"}}},
        {"type": "Animator", "id": "anim", "fields": {"Clips": {"res": "anim/PeopleSleep"}}},
    ], children=[rig(SLEEPER_LOOK, nightcap("#7E4C9E", "#FFFFFF")), node("TipPoint", [0, 0.75, -HEAD_Y])])
    blanket_from, blanket_to = pillow_z + 0.3, bed_l / 2 - 0.02
    blanket = shape("Blanket", "Cube", "#6C8EBF", [0, mattress_top + 0.1, (blanket_from + blanket_to) / 2],
                    [bed_w * 0.98, 0.16, blanket_to - blanket_from])
    return document(node("EdtiorModelSleep", layer=DECORATE_LAYER, components=[
        {"type": "ModelBed", "id": "bed", "fields": {"mSleepPolice": {"ref": "Sleeper"}, "mEffectSleep": {"ref": "SleepEffect"}}},
        {"type": "BoxCollider", "fields": {"size": [bed_w, bed_h + 0.2, bed_l], "center": [0, (bed_h + 0.2) / 2, 0]}},
        {"type": "Rigidbody", "fields": {"mass": 60, "isKinematic": True}},
        {"type": "ModelCollisionEventControl", "fields": {"mModel": {"ref": "#bed"}}},
    ], children=[
        shape("Frame", "Cube", "#8A5A3B", [0, bed_h / 2 - 0.05, 0], [bed_w, bed_h - 0.1, bed_l]),
        shape("Mattress", "Cube", "#F3EDE2", [0, bed_h, 0], [bed_w * 0.94, 0.12, bed_l * 0.96]),
        shape("Headboard", "Cube", "#6E452C", [0, bed_h + 0.2, -bed_l / 2 + 0.04], [bed_w, 0.6, 0.08]),
        shape("Pillow", "Capsule", "#FFFFFF", [0, mattress_top + 0.05, pillow_z], [0.5, 0.36, 0.26], [0, 0, 90]),
        sleeper,
        blanket,
        node("SleepEffect", [0.15, mattress_top + 0.5, pillow_z], components=[{"type": "ParticleSystem", "fields": {
            "loop": True, "duration": 2, "burst": 0, "rate": 1.4, "lifetime": 1.8, "lifetimeSpread": 0.1,
            "startSpeed": 0.35, "speedSpread": 0.2, "spreadAngle": 18, "gravity": [0, 0, 0],
            "startColor": "#BFD7FFFF", "endColor": "#BFD7FF00", "startSize": 0.16, "endSize": 0.3,
            "blend": "Alpha", "texture": "png/face/ImageSleepZ"}}]),
    ]))


# ---------------------------------------------------------------- face tip and effects

def face_tip():
    return document(node("FaceTipShow", [0, 1.3, 0], components=[
        {"type": "FaceTipShow", "fields": {"mSprite": {"ref": "Picture"}, "mDefaultScale": 0.8}}],
        children=[node("Picture", components=[{"type": "SpriteRenderer", "fields": {"sprite": "png/face/ImageFaceTip1",
                                                                                       "size": [0.62, 0.62]}}])]))


def particles(**fields):
    base = {"loop": False, "duration": 0.6, "burst": 24, "rate": 0, "lifetime": 0.7, "startSpeed": 2, "spreadAngle": 40,
            "gravity": [0, -3, 0], "startSize": 0.12, "endSize": 0.03, "maxParticles": 120}
    base.update(fields)
    return {"type": "ParticleSystem", "fields": base}


def effect(name, children, seconds=2, components=()):
    comps = list(components) + [{"type": "EffectAutoDestory", "fields": {"Time": seconds}}] if seconds else list(components)
    return document(node(name, components=comps, children=children))


def effects():
    ring = lambda color: shape("Ring", "Cylinder", color, [0, 0.02, 0], [0.8, 0.01, 0.8], shadows=False, blend="Alpha", unlit=True)
    return {
        "Effects/Common/effect_PersonHitLight": effect("effect_PersonHitLight", [
            node("Sparks", components=[particles(burst=30, startSpeed=2.5, spreadAngle=180, gravity=[0, 0, 0], lifetime=0.45,
                                                 startColor="#E8FFFFFF", endColor="#4FD8FF00", startSize=0.1, blend="Additive")]),
            shape("Flash", "Sphere", "#9FF0FF80", [0, 0, 0], [0.25, 0.25, 0.25], shadows=False, blend="Additive", unlit=True),
        ], seconds=1),
        "Effects/Common/effect_fireman": effect("effect_fireman", [
            node("Flames", components=[particles(loop=True, duration=1, burst=6, rate=28, lifetime=0.6, startSpeed=0.9,
                                                 spreadAngle=15, gravity=[0, 1.5, 0], startColor="#FF9A2AFF",
                                                 endColor="#E0301A00", startSize=0.22, endSize=0.06, blend="Alpha")]),
            node("Smoke", [0, 0.3, 0], components=[particles(loop=True, duration=1, burst=0, rate=6, lifetime=1.2,
                                                              startSpeed=0.6, spreadAngle=20, gravity=[0, 0.4, 0],
                                                              startColor="#55504A90", endColor="#55504A00",
                                                              startSize=0.12, endSize=0.35, blend="Alpha")]),
        ], seconds=4),
        "Effects/Common/EffectGetKey": effect("EffectGetKey", [
            ring("#FFD23F99"),
            node("Sparkle", [0, 0.5, 0], components=[particles(burst=28, startSpeed=2.2, gravity=[0, -2, 0],
                                                                startColor="#FFE27AFF", endColor="#FFB03A00", blend="Additive")]),
        ]),
        "Effects/Common/EffectCostKey": effect("EffectCostKey", [
            node("Puff", [0, 0.5, 0], components=[particles(burst=18, startSpeed=1.2, spreadAngle=180, gravity=[0, -1, 0],
                                                             startColor="#D9B24CFF", endColor="#8A6D2A00", blend="Alpha")]),
        ]),
        "Effects/Common/EffectGetCard": effect("EffectGetCard", [
            ring("#7FD0FF99"),
            node("Sparkle", [0, 0.5, 0], components=[particles(burst=26, startSpeed=2, gravity=[0, -1.5, 0],
                                                                startColor="#BFE8FFFF", endColor="#4FA3FF00", blend="Additive")]),
        ]),
        "Effects/Common/effect_Shield": effect("effect_Shield", [
            shape("Bubble", "Sphere", "#7FD8FF50", [0, 0.48, 0], [1.1, 1.1, 1.1], shadows=False, blend="Alpha", unlit=True),
            ring("#7FD8FFA0"),
        ], seconds=1, components=[{"type": "Animator", "fields": {"Clips": {"res": "anim/PeopleShield"}}}]),
        "Effects/Common/effect_confusion": effect("effect_confusion", [
            # The hero places it at a fixed height; the birds circle a little higher, over his head.
            node("Spin", [0, 0.3, 0], children=[
                shape("Bird%d" % i, "Sphere", color, [0.22 * x, 0, 0.22 * z], [0.13, 0.13, 0.13], shadows=False, unlit=True)
                for i, (x, z, color) in enumerate([(1, 0, "#7BE06A"), (-0.5, 0.87, "#C5F06A"), (-0.5, -0.87, "#5FCF8A")])
            ]),
        ], seconds=0, components=[{"type": "Animator", "fields": {"Clips": {"res": "anim/PeopleStun"}}}]),
        "Effects/Common/effect_windbreak": effect("effect_windbreak", [
            shape("Weight", "Cylinder", "#5C6B7A", [0, 0.03, 0], [0.7, 0.05, 0.7], shadows=False),
            shape("Band", "Cylinder", "#A9B8C6", [0, 0.08, 0], [0.6, 0.02, 0.6], shadows=False),
        ], seconds=0),
    }


def spin_clips():
    return {"format": "hushvault-clips/1", "default": "Spin", "clips": [
        {"name": "Spin", "length": 1.0, "loop": True, "tracks": [
            {"path": "", "rotation": keys((0, [0, 0, 0]), (0.5, [0, 180, 0]), (1.0, [0, 360, 0]))}]}]}


def shield_clips():
    return {"format": "hushvault-clips/1", "default": "Pop", "clips": [
        {"name": "Pop", "length": 1.0, "tracks": [
            {"path": "Bubble", "scale": keys((0, [0.2, 0.2, 0.2]), (0.25, [1.15, 1.15, 1.15]), (0.8, [1.1, 1.1, 1.1]),
                                            (1.0, [0.01, 0.01, 0.01]))}]}]}


def main():
    write("anim/People", people_clips())
    write("anim/PeopleHero", hero_clips())
    write("anim/PeopleSleep", sleeper_clips())
    write("anim/PeopleStun", spin_clips())
    write("anim/PeopleShield", shield_clips())
    write("edtiorModel/person/EdtiorModelHero", hero())
    write("edtiorModel/person/EdtiorModelPolice", police())
    write("edtiorModel/person/EdtiorModelOpponent", opponent())
    write("edtiorModel/person/EdtiorModelPeopleNormal", normal())
    write("edtiorModel/person/EdtiorModelSleep", sleeper_bed())
    write("edtiorModel/other/FaceTipShow", face_tip())
    for path, data in effects().items():
        write(path, data)
    print("wrote the people, their animations, the face tip and %d effects" % len(effects()))


if __name__ == "__main__":
    main()
