#!/usr/bin/env python3
"""Writes content/scenes/PeopleRoom.json: the test room for people, behaviours, vision, steering and the camera.

A 7 x 12 room seen from above at an angle. The hero starts at the bottom. A guard patrols a loop through the
middle (with a look-around at its east corner) whose cone the inner walls cut; a second guard stands at the top
and sweeps his gaze. Stepping on the striped tile calls the patrolling guard down to look: an event routine started
by the tile's node name, with the way back to his route spliced in. Caught, the hero sees "Caught!". The button at
the top right switches the hero's steering between the stick and the desktop controls that push his body directly
(keyboard, mouse drag, swipe).
Run from the repository root: python3 tools/gen_people_room.py; then: dotnet run --project src/App -- --scene PeopleRoom
"""
import math

from content_writer import write_json
WIDTH, DEPTH = 7, 12

FLOOR = "edtiorModel/floor/EdtiorModelFloor"
ROW_WALL = "edtiorModel/wall/EdtiorModelMidRowWall"
COL_WALL = "edtiorModel/wall/EdtiorModelMidColWall"
PILLAR = "edtiorModel/other/EdtiorModelPillar"
BOX = "edtiorModel/sceneNeed/EdtiorModelCardBoardBox"
HERO = "edtiorModel/person/EdtiorModelHero"
POLICE = "edtiorModel/person/EdtiorModelPolice"

HERO_START = [3.5, 0, 1.5]
CAMERA_START = [3.5, 10.5, -3.6]
# The theme table's camera colours: the room reads on each of them.
THEME_BACKGROUNDS = ["#3B6EA5", "#C9733A", "#4E8F5B", "#6A4F96", "#D9A93A", "#E6E9EC"]

ALARM_CELL = (5, 3)
# The patrol loop, with a look-around after its east corner.
PATROL = [[1.5, 0, 7.0], [6.0, 0, 7.0], "look", [6.0, 0, 11.0], [1.5, 0, 11.0]]
PATROL_SPEED = 1.2
PATROL_YAW = 90


def node(name, position=None, components=None, children=None, **extra):
    n = {"name": name}
    if position is not None:
        n["position"] = position
    n.update(extra)
    if components:
        n["components"] = components
    if children:
        n["children"] = children
    return n


def nested(template, name, position, rotation=None, components=None, children=None, set_fields=None):
    n = {"template": template, "name": name, "position": position}
    if rotation is not None:
        n["rotation"] = rotation
    if components:
        n["components"] = components
    if children:
        n["children"] = children
    if set_fields:
        n["set"] = set_fields
    return n


def to_local(world, origin, yaw):
    """A room position in the frame of a person standing at origin turned by yaw degrees (markers are his children)."""
    dx, dz = world[0] - origin[0], world[2] - origin[2]
    c, s = math.cos(math.radians(yaw)), math.sin(math.radians(yaw))
    return [round(dx * c - dz * s, 4), 0, round(dx * s + dz * c, 4)]


def move_point(name, position, speed, origin, yaw):
    return node(name, to_local(position, origin, yaw), [{"type": "BehaviorMovePoint", "fields": {"mMoveSpeed": speed}}])


def turn_point(name, turns, speed, delay=0, repeat=1):
    return node(name, [0, 0, 0], [{"type": "BehaviorRotationPoint", "fields": {
        "mLookAroundList": turns, "mRotationSpeed": speed, "mDelayTime": delay, "mRepeateTimes": repeat}}])


def tip_point(name, tip, time):
    return node(name, [0, 0, 0], [{"type": "BehaviorShowTipPoint", "fields": {"mType": tip, "mAniTime": time}}])


def floor():
    tiles = []
    for x in range(WIDTH):
        for z in range(DEPTH):
            name = "AlarmTile" if (x, z) == ALARM_CELL else f"Floor_{x}_{z}"
            children = None
            if (x, z) == ALARM_CELL:
                # A striped plate marks the tile that calls the guard.
                children = [node("Plate", [0, 0.011, 0], [{"type": "MeshRenderer", "fields": {
                    "mesh": "Cube", "castShadows": False, "material": {"color": "#E0A526"}}}], scale=[0.78, 0.006, 0.78])]
                children += [node(f"Stripe{i}", [-0.27 + 0.18 * i, 0.016, 0], [{"type": "MeshRenderer", "fields": {
                    "mesh": "Cube", "castShadows": False, "material": {"color": "#3A2E1E"}}}],
                    rotation=[0, 45, 0], scale=[0.07, 0.006, 0.5]) for i in range(4)]
            tiles.append(nested(FLOOR, name, [x + 0.5, 0, z + 0.5], children=children))
    return node("Floor", children=tiles)


def outer_walls(width, depth):
    """The walls round a width x depth room, with a pillar at each corner."""
    pieces = []
    for x in range(width):
        pieces.append(nested(ROW_WALL, f"WallS_{x}", [x + 0.5, 0, -0.1]))
        pieces.append(nested(ROW_WALL, f"WallN_{x}", [x + 0.5, 0, depth + 0.1]))
    for z in range(depth):
        pieces.append(nested(COL_WALL, f"WallW_{z}", [-0.1, 0, z + 0.5]))
        pieces.append(nested(COL_WALL, f"WallE_{z}", [width + 0.1, 0, z + 0.5]))
    for i, (x, z) in enumerate([(-0.1, -0.1), (width + 0.1, -0.1), (-0.1, depth + 0.1), (width + 0.1, depth + 0.1)]):
        pieces.append(nested(PILLAR, f"Corner{i}", [x, 0, z]))
    return pieces


def walls():
    pieces = outer_walls(WIDTH, DEPTH)
    # A screen across the lower west side: the patrol's cone stops on it, and the hero can hide behind it.
    for x in range(3):
        pieces.append(nested(ROW_WALL, f"Screen_{x}", [x + 0.5, 0, 5.0]))
    # A short wall inside the patrol loop that cuts the cone on the loop's east and north legs.
    for z in (8, 9):
        pieces.append(nested(COL_WALL, f"Column_{z}", [4.5, 0, z + 0.5]))
    return node("Wall", children=pieces)


def decorate():
    return node("Decorate", children=[nested(BOX, "Box_0", [1.0, 0, 9.0]), nested(BOX, "Box_1", [6.3, 0, 1.2])])


def patrol_guard():
    steps = []
    for i, p in enumerate(PATROL):
        if p == "look":
            steps.append(turn_point(f"Look{i}", [-70, 140, -70], 140))
        else:
            steps.append(move_point(f"Point{i}", p, PATROL_SPEED, PATROL[0], PATROL_YAW))
    patrol = node("Patrol", [0, 0, 0], [{"type": "BehaviorPatrol", "id": "patrol", "fields": {"mPatrolTimes": -1}}], steps)
    # Called by the striped tile: down the east side to look, then back to the route.
    alarm = node("Alarm", [0, 0, 0], [{"type": "BehaviorEvent", "id": "alarm", "fields": {
        "mModelNameList": ["AlarmTile"], "mIsResert": True, "mIsOnce": False}}], [
        move_point("Point0", PATROL[1], 2.0, PATROL[0], PATROL_YAW),
        move_point("Point1", [6.0, 0, 4.6], 2.0, PATROL[0], PATROL_YAW),
        tip_point("Tip2", "What", 0.4),
        turn_point("Look3", [-50, 100, -50], 120),
    ])
    return nested(POLICE, "GuardPatrol", PATROL[0], rotation=[0, PATROL_YAW, 0], children=[patrol, alarm], set_fields={
        "BehaviorPool.mDefaultBehavior": {"ref": "#patrol"},
        "BehaviorPool.mEventBehaviorList": [{"ref": "#alarm"}],
    })


def post_guard():
    watch = node("Watch", [0, 0, 0], [{"type": "BehaviorLookAround", "id": "watch", "fields": {
        "mLookAroundTimes": -1, "mRotationSpeed": 35, "mDelayTime": 0.8, "mLookAroundList": [-45, 90, -45]}}])
    return nested(POLICE, "GuardPost", [3.5, 0, 11.4], rotation=[0, 180, 0], children=[watch], set_fields={
        "BehaviorPool.mDefaultBehavior": {"ref": "#watch"},
    })


# The desktop controls push the hero's 70 kg body every frame a key or drag is held; friction holds him back.
KEY_PUSH = 9
MOUSE_PUSH = 7


def hero():
    return nested(HERO, "Hero", HERO_START, components=[
        {"type": "CaremaFllowControl", "fields": {
            "mReferenceX": HERO_START[0], "mMinX": 2.4, "mMaxX": 4.6,
            "mFollowZ": True, "mReferenceZ": HERO_START[2], "mMinZ": CAMERA_START[2], "mMaxZ": CAMERA_START[2] + 4.5}},
        {"type": "KeyboardMoveControl", "enabled": False, "fields": {"mMovePower": KEY_PUSH, "mShiftScale": 2 / KEY_PUSH}},
        {"type": "MouseMoveControl", "enabled": False, "fields": {"MouseSensitivity": MOUSE_PUSH}},
        {"type": "TouchMoveControl", "enabled": False}])


def text(name, value, size, colour, anchor_min, anchor_max, size_delta, position):
    return node(name, components=[
        {"type": "RectTransform", "fields": {"anchorMin": anchor_min, "anchorMax": anchor_max, "pivot": [0.5, 0.5],
                                             "sizeDelta": size_delta, "anchoredPosition": position}},
        {"type": "Text", "fields": {"value": value, "fontSize": size, "color": colour, "alignment": "MiddleCenter"}}])


def canvas():
    caught = node("Caught", active=False, components=[
        {"type": "RectTransform", "fields": {"anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "pivot": [0.5, 0.5],
                                             "sizeDelta": [640, 200], "anchoredPosition": [0, 260]}},
        {"type": "Image", "fields": {"color": "#0B1020C8", "sprite": {"res": "png/ui/Panel"}, "type": "Sliced",
                                     "raycastTarget": False}}],
        children=[text("Text", "Caught!", 96, "#F2C14E", [0, 0], [1, 1], [0, 0], [0, 0])])
    hint = node("Hint", components=[
        {"type": "RectTransform", "fields": {"anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1],
                                             "sizeDelta": [960, 110], "anchoredPosition": [0, -40]}},
        {"type": "Image", "fields": {"color": "#0B1020A0", "sprite": {"res": "png/ui/Panel"}, "type": "Sliced",
                                     "raycastTarget": False}}],
        children=[text("Text", "WASD, arrows or drag to move. Stay out of the light.", 34, "#E6EBF5",
                       [0, 0], [1, 1], [0, 0], [0, 0])])
    steer = node("Steer", components=[
        {"type": "RectTransform", "fields": {"anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1],
                                             "sizeDelta": [340, 96], "anchoredPosition": [-30, -170]}},
        {"type": "Image", "fields": {"color": "#2F6FD6", "sprite": {"res": "png/ui/Pill"}, "type": "Sliced"}},
        {"type": "Button", "fields": {"onClick": [{"ref": "#world", "method": "onClickSteer"}]}}],
        children=[text("Text", "Steer: Joystick", 34, "#FFFFFF", [0, 0], [1, 1], [0, 0], [0, 0])])
    # Guards on or off: steering can be tried without being caught.
    guards = node("Guards", components=[
        {"type": "RectTransform", "fields": {"anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1],
                                             "sizeDelta": [340, 96], "anchoredPosition": [-30, -280]}},
        {"type": "Image", "fields": {"color": "#2A3550", "sprite": {"res": "png/ui/Pill"}, "type": "Sliced"}},
        {"type": "Button", "fields": {"onClick": [{"ref": "#guards", "method": "onClick"}]}},
        {"type": "SwitchButtonControl", "id": "guards", "fields": {
            "mImage": {"ref": "Canvas/Guards/Icon"}, "mSpriteOpen": {"res": "png/ui/IconEye"},
            "mSpriteClose": {"res": "png/ui/IconClose"}}}],
        children=[
            node("Icon", components=[
                {"type": "RectTransform", "fields": {"anchorMin": [0, 0.5], "anchorMax": [0, 0.5], "pivot": [0.5, 0.5],
                                                     "sizeDelta": [60, 60], "anchoredPosition": [56, 0]}},
                {"type": "Image", "fields": {"sprite": {"res": "png/ui/IconEye"}, "raycastTarget": False}}]),
            text("Text", "Guards", 34, "#FFFFFF", [0, 0], [1, 1], [-90, 0], [40, 0])])
    return node("Canvas", components=[
        {"type": "RectTransform"}, {"type": "Canvas"},
        {"type": "Joystick", "fields": {"areaMin": [0, 0], "areaMax": [1, 0.9], "restPosition": [0.5, 0.16],
                                        "dragRadius": 130}}], children=[hint, steer, guards, caught])


def room_scene(name, camera_start, rooms, people):
    """A test room's scene: the camera, the sun, the room's floor/wall/decor nodes, its people and the test canvas."""
    camera = node("Camera", camera_start, [
        {"type": "Camera", "fields": {"fieldOfView": 40, "nearClip": 0.3, "farClip": 80}},
        {"type": "CameraRandColor", "fields": {"mColorList": THEME_BACKGROUNDS}}], rotation=[58, 0, 0])
    sun = node("Sun", components=[{"type": "Light", "fields": {
        "color": "#FFF4E0", "intensity": 0.9, "ambientColor": "#A3ADC8", "ambientIntensity": 0.45}}], rotation=[50, 60, 0])
    root = node(name, components=[
        {"type": "ModelPool", "fields": {"mFloorParentNode": {"ref": "Floor"}, "mWallParentNode": {"ref": "Wall"},
                                         "mPeopleParentNode": {"ref": "People"}, "mDecorationParentArea": {"ref": "Decorate"}}},
        {"type": "GameEdtiorWorld", "id": "world", "fields": {
            "mJoystick": {"ref": "Canvas"}, "LoseObj": {"ref": "Canvas/Caught"}, "mSteerText": {"ref": "Canvas/Steer/Text"},
            "mGuardSwitch": {"ref": "#guards"}}}],
        children=[camera, sun, *rooms, node("People", children=people), canvas()])
    return {"format": "hushvault-template/1", "root": root}


def scene():
    return room_scene("PeopleRoom", CAMERA_START, [floor(), walls(), decorate()], [hero(), patrol_guard(), post_guard()])


def main():
    write_json("content/scenes/PeopleRoom.json", scene())
    print("wrote content/scenes/PeopleRoom.json")


if __name__ == "__main__":
    main()
