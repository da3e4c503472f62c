#!/usr/bin/env python3
"""Writes the hero skin templates named by content/json/SkinConfig.json.

A skin is what the hero wears: the mesh and material of its visible body. Each template is a capsule body in the
skin's colour; the palette keeps the shop's pages distinct (plain, bought, card and reward skins, police blues).
Run from the repository root: python3 tools/gen_skin_templates.py
"""
import colorsys
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")

# Hand-picked colours by id; the rest are spread over the colour wheel by their place in their page.
NAMED = {
    2001: "#F2C14E",  # the default: warm yellow, easy to spot from above
    2002: "#F78154",
    2003: "#4D9078",
    2101: "#2E4A7D",  # police uniforms
    2102: "#3B5FA0",
    2103: "#1F3358",
}

PAGE_HUES = {20: 0.55, 21: 0.02, 22: 0.78, 23: 0.33, 24: 0.12}


def colour(skin_id: int) -> str:
    if skin_id in NAMED:
        return NAMED[skin_id]
    page, index = divmod(skin_id - 2000, 10)
    hue = (PAGE_HUES.get(20 + page, 0.6) + index * 0.09) % 1.0
    r, g, b = colorsys.hls_to_rgb(hue, 0.55, 0.62)
    return "#%02X%02X%02X" % (round(r * 255), round(g * 255), round(b * 255))


def template(skin_id: int, path: str) -> dict:
    return {
        "format": "hushvault-template/1",
        "root": {
            "name": os.path.basename(path),
            "components": [
                {"type": "MeshRenderer", "fields": {"mesh": "Capsule", "material": {"color": colour(skin_id)}}}
            ],
        },
    }


def main() -> None:
    with open(os.path.join(ROOT, "json", "SkinConfig.json"), encoding="utf-8") as f:
        skins = json.load(f)["SkinData"]
    for skin in skins:
        out = os.path.join(ROOT, skin["path"] + ".json")
        os.makedirs(os.path.dirname(out), exist_ok=True)
        with open(out, "w", encoding="utf-8") as f:
            json.dump(template(skin["id"], skin["path"]), f, indent=2)
            f.write("\n")
    print(f"wrote {len(skins)} skin templates")


if __name__ == "__main__":
    main()
