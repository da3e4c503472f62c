#!/usr/bin/env python3
"""Writes content/scenes/BigRoom.json: the scaling test room, three times the floor of the largest level.

A 12 x 23 room (276 tiles; the largest level has 7 x 13 = 91) with inner screens, 24 cardboard boxes and nine guards
patrolling east and west across it, each with a vision cone, built from the same pieces as the levels and the
people test room. It is for measuring how the frame, its garbage and the build scale (bench/README.md):
  tools/measure_fps.sh --size 1080x1920 --quality high BigRoom
Run from the repository root: python3 tools/gen_big_room.py
"""
from content_writer import write_json
from gen_people_room import (BOX, FLOOR, HERO, POLICE, ROW_WALL, move_point, nested, node,
                             outer_walls, room_scene, turn_point)

WIDTH, DEPTH = 12, 23
HERO_START = [6.0, 0, 1.5]
# Higher than a level's camera, so that most of the room is in view and drawn.
CAMERA_START = [6.0, 21.0, -4.0]
GUARD_ROWS = [4.0, 6.5, 9.0, 11.5, 14.0, 16.5, 19.0, 21.0, 22.2]
PATROL_SPEED = 1.2


def floor():
    return node("Floor", children=[nested(FLOOR, f"Floor_{x}_{z}", [x + 0.5, 0, z + 0.5])
                                   for x in range(WIDTH) for z in range(DEPTH)])


def walls():
    pieces = outer_walls(WIDTH, DEPTH)
    # Screens between the guards' rows, alternately from the west and the east wall: they cut the cones.
    for row, z in enumerate([5.3, 10.3, 15.3, 20.0]):
        start = 0 if row % 2 == 0 else WIDTH - 4
        pieces += [nested(ROW_WALL, f"Screen_{row}_{x}", [start + x + 0.5, 0, z]) for x in range(4)]
    return node("Wall", children=pieces)


def decorate():
    boxes = []
    for i in range(24):
        x = 0.8 + (i * 5) % (WIDTH - 1) + (0.3 if i % 2 else 0)
        z = 2.5 + (i * 7) % (DEPTH - 4)
        boxes.append(nested(BOX, f"Box_{i}", [round(x, 2), 0, round(z, 2)]))
    return node("Decorate", children=boxes)


def guard(i, z):
    west, east = [1.0, 0, z], [WIDTH - 1.0, 0, z]
    start, end = (west, east) if i % 2 == 0 else (east, west)
    yaw = 90 if start is west else -90
    steps = [move_point("Point0", end, PATROL_SPEED, start, yaw), turn_point("Look1", [-60, 120, -60], 140),
             move_point("Point2", start, PATROL_SPEED, start, yaw)]
    patrol = node("Patrol", [0, 0, 0], [{"type": "BehaviorPatrol", "id": f"patrol{i}", "fields": {"mPatrolTimes": -1}}], steps)
    return nested(POLICE, f"Guard{i}", start, rotation=[0, yaw, 0], children=[patrol],
                  set_fields={"BehaviorPool.mDefaultBehavior": {"ref": f"#patrol{i}"}})


def hero():
    return nested(HERO, "Hero", HERO_START, components=[{"type": "CaremaFllowControl", "fields": {
        "mReferenceX": HERO_START[0], "mMinX": 2.4, "mMaxX": WIDTH - 2.4,
        "mFollowZ": True, "mReferenceZ": HERO_START[2], "mMinZ": CAMERA_START[2], "mMaxZ": CAMERA_START[2] + DEPTH - 6}}])


def scene():
    return room_scene("BigRoom", CAMERA_START, [floor(), walls(), decorate()],
                      [hero()] + [guard(i, z) for i, z in enumerate(GUARD_ROWS)])


def main():
    write_json("content/scenes/BigRoom.json", scene())
    print("wrote content/scenes/BigRoom.json")


if __name__ == "__main__":
    main()
