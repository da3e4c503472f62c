"""The building blocks of every UI template (tools/gen_ui_templates.py and tools/gen_ui_screens.py).

One set of pieces (the Showcase's look: dark translucent sliced panels, pill buttons with an icon, gold for currency,
yellow titles) keeps every screen alike. Texts are language text numbers (MultiLanguageText), never spelled here.
References are written as "@Name" (a node name unique in its template) and resolved to paths. Canvas units: 1080 x 1920.
"""

# Colours of the look.
PANEL = "#131B2CEB"
PANEL_INNER = "#0A0F1C99"
RIM = "#FFFFFF24"
SHADOW = "#000000B0"
DIM = "#05081299"
WHITE = "#FFFFFF"
TITLE = "#F4F6FB"
YELLOW = "#F2C94C"
MUTED = "#A9B4C8"
GOLD_TEXT = "#FFE9A8"
GREEN = "#35C27A"
ORANGE = "#F29B38"
BLUE = "#4C6FFF"
GREY = "#7F8AA3"
RED = "#E85D5D"

MIN_TEXT = 30


# The layer's own behaviour, as a reference target ("#layer" is the component with id "layer").
LAYER = "#layer"


# ---------------------------------------------------------------- pieces

def rect(size=(0, 0), pos=(0, 0), anchor=(0.5, 0.5), anchor_max=None, pivot=None):
    anchor_max = anchor_max or anchor
    return {"type": "RectTransform", "fields": {
        "anchorMin": list(anchor), "anchorMax": list(anchor_max), "pivot": list(pivot or (0.5, 0.5)),
        "sizeDelta": list(size), "anchoredPosition": list(pos)}}


def fill_parent(inset=0):
    return rect(size=(-2 * inset, -2 * inset), anchor=(0, 0), anchor_max=(1, 1))


def node(name, *components, children=(), active=True, scale=None):
    n = {"name": name, "components": list(components)}
    if scale:
        n["scale"] = [scale, scale, 1]
    if children:
        n["children"] = list(children)
    if not active:
        n["active"] = False
    return n


def image(sprite, color=WHITE, sliced=False, raycast=False, **extra):
    fields = {"color": color, "sprite": {"res": "png/ui/" + sprite}, "raycastTarget": raycast}
    if sliced:
        fields["type"] = "Sliced"
    fields.update(extra)
    return {"type": "Image", "fields": fields}


def label(size, color=TITLE, align="MiddleCenter", fit=True):
    """A text whose value comes from code or from MultiLanguageText; long texts shrink to fit, never below MIN_TEXT."""
    fields = {"value": "", "fontSize": size, "color": color, "alignment": align}
    if fit:
        fields.update({"bestFit": True, "minSize": min(MIN_TEXT, size), "maxSize": size})
    return {"type": "Text", "fields": fields}


def words(key):
    return {"type": "MultiLanguageText", "fields": {"mKey": key}}


def text(name, key, size, rt, color=TITLE, align="MiddleCenter"):
    return node(name, rt, label(size, color, align), words(key))


def move_keys_text(name, size, rt, color=TITLE, align="MiddleCenter"):
    """The first-move hint, naming the keys the player has bound."""
    return node(name, rt, label(size, color, align), {"type": "MoveKeysText"})


def value_text(name, size, rt, color=TITLE, align="MiddleCenter"):
    """A text filled in by code (numbers, level captions)."""
    return node(name, rt, label(size, color, align))


def icon(name, sprite, size, pos=(0, 0), color=WHITE, anchor=(0.5, 0.5)):
    return node(name, rect(size=(size, size), pos=pos, anchor=anchor), image(sprite, color))


def calls(*pairs):
    return [{"ref": target, "method": method} for target, method in pairs]


def button(name, color, key, sprite, size, pos, on_click, text_size=44, anchor=(0.5, 0.5)):
    """A pill button with an icon on the left and its label; on_click is a list of (ref, method)."""
    w, h = size
    children = [icon("Icon", sprite, int(h * 0.46), pos=(-w / 2 + h * 0.5, 4))]
    children.append(text("Label", key, text_size, rect(size=(w - h * 0.95 - 24, h - 24), pos=(h * 0.45 - 6, 4),
                                                       anchor=(0.5, 0.5)), color=WHITE))
    return node(name, rect(size=size, pos=pos, anchor=anchor), image("Button", color, sliced=True, raycast=True),
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "disabledColor": "#9AA0AAB0",
                                              "onClick": calls(*on_click)}},
                children=children)


def video_button(name, key, video_key, size, pos, layer_ref, success="onVideoSuccess", fail="onVideoFail",
                 text_size=44, badge=None, anchor=(0.5, 0.5), pivot=None, with_video=(), without_video=(),
                 stacked=False):
    """A green video button: camera icon and label while a video is ready (side by side, or the icon over the
    label like the HUD's menu buttons when stacked); hidden while none is on offer, when the nodes named in
    without_video (the plain way on) take its place and those in with_video hide with it."""
    w, h = size
    if stacked:
        ready = node("VideoTag", fill_parent(), children=[
            icon("Icon", "IconVideo", 84, pos=(0, 34)),
            text("Label", key, text_size, rect(size=(w - 30, 60), pos=(0, -52)), color=WHITE)])
    else:
        ready = node("VideoTag", fill_parent(), children=[
            icon("Icon", "IconVideo", int(h * 0.46), pos=(-w / 2 + h * 0.5, 4)),
            text("Label", key, text_size, rect(size=(w - h * 0.95 - 24, h - 24), pos=(h * 0.45 - 6, 4)), color=WHITE)])
    children = [ready]
    if badge:
        children.append(badge)
    return node(name, rect(size=size, pos=pos, anchor=anchor, pivot=pivot), image("Button", GREEN, sliced=True, raycast=True),
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "disabledColor": "#9AA0AAD0"}},
                {"type": "VideoButtonControl", "fields": {
                    "VideoKey": video_key, "mVideoTag": {"ref": "@" + name + "/VideoTag"}, "mButton": {"ref": "@" + name},
                    "isNoAdsHide": True,
                    "mVideoShow": [{"ref": "@" + n} for n in with_video],
                    "mNoVideoShow": [{"ref": "@" + n} for n in without_video],
                    "mSucessEvent": calls((layer_ref, success)), "mFailEvent": calls((layer_ref, fail))}},
                children=children)


def text_button(name, key, pos, on_click, width=420):
    """A quiet choice under the main buttons ("No thanks")."""
    return node(name, rect(size=(width, 96), pos=pos), image("Pill", "#FFFFFF14", sliced=True, raycast=True),
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "onClick": calls(*on_click)}},
                children=[text("Label", key, 38, fill_parent(12), color=MUTED)])


def way_on_button(name, key, pos, on_click, size=(640, 140)):
    """The main button that leads on when no video is on offer; hidden until its video button hides."""
    b = button(name, BLUE, key, "IconPlay", size, pos, on_click)
    b["active"] = False
    return b


def close_button(pos, on_click):
    return node("ButtonClose", rect(size=(112, 112), pos=pos, anchor=(1, 1), pivot=(1, 1)),
                image("Pill", "#FFFFFF1C", sliced=True, raycast=True),
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "onClick": calls(*on_click)}},
                children=[icon("Icon", "IconClose", 48)])


def panel(size, pos=(0, 0), children=(), pop=True):
    """The dark rounded panel with its soft shadow and faint rim; content goes over the rim."""
    comps = [rect(size=size, pos=pos)]
    if pop:
        comps.append({"type": "PopInControl"})
    return node("Panel", *comps, children=[
        node("Shadow", rect(size=(56, 56), pos=(0, -10), anchor=(0, 0), anchor_max=(1, 1)),
             image("Shadow", SHADOW, sliced=True)),
        node("Body", fill_parent(), image("Panel", PANEL, sliced=True, raycast=True)),
        node("Rim", fill_parent(), image("PanelRim", RIM, sliced=True, fillCenter=False)),
    ] + list(children))


def dim():
    """Darkens and blocks what is under a layer."""
    return node("Dim", fill_parent(), {"type": "Image", "fields": {"color": DIM, "raycastTarget": True}})


def layer(name, component, layer_type, fields, children):
    fields = dict(fields)
    fields["mType"] = layer_type
    return {"format": "hushvault-template/1", "root": node(
        name, rect(anchor=(0, 0), anchor_max=(1, 1)),
        {"type": component, "id": "layer", "fields": fields}, children=children)}


def progress_bar(name, size, pos, init=0.0):
    """A track with a gold fill, driven by a slider that the player cannot drag."""
    return node(name, rect(size=size, pos=pos), image("Pill", "#FFFFFF1C", sliced=True),
                {"type": "Slider", "fields": {"fillRect": {"ref": "@" + name + "/FillArea/Fill"},
                                              "interactable": False, "disabledColor": WHITE}},
                {"type": "MoveProgressControl", "fields": {"mSlider": {"ref": "@" + name}, "mInit": init, "mAniTime": 0.6}},
                children=[node("FillArea", fill_parent(4), children=[
                    node("Fill", fill_parent(), image("Pill", YELLOW, sliced=True))])])


def coin_amount(name, pos, size=64, anchor=(0.5, 0.5), text_width=260):
    """A coin and the amount beside it; the text is named for the layer to fill."""
    return node(name, rect(size=(size + 16 + text_width, size + 8), pos=pos, anchor=anchor), children=[
        icon("Coin", "IconCoin", size, pos=(-(16 + text_width) / 2, 0)),
        value_text("Amount", int(size * 0.8), rect(size=(text_width, size + 8), pos=(size / 2 + 8, 0)), GOLD_TEXT,
                   "MiddleLeft")])


def sprite(name):
    return {"res": "png/ui/" + name}


def clickable(color="#FFFFFF00"):
    return {"type": "Image", "fields": {"color": color, "raycastTarget": True}}


def on_click(*pairs, disabled="#9AA0AAB0"):
    return {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "disabledColor": disabled, "onClick": calls(*pairs)}}


# ---------------------------------------------------------------- resolving "@Name" references

def resolve(template):
    """Turns "@A/B" into the path of the one node whose path ends in A/B."""
    paths = []

    def collect(n, path):
        if path:
            paths.append(path)
        for c in n.get("children", []):
            collect(c, (path + "/" if path else "") + c["name"])

    collect(template["root"], "")

    def fix(v):
        if isinstance(v, dict):
            if isinstance(v.get("ref"), str) and v["ref"].startswith("@"):
                key = v["ref"][1:]
                found = [p for p in paths if p == key or p.endswith("/" + key)]
                if len(found) != 1:
                    raise SystemExit("reference @%s in %s matches %d nodes" % (key, template["root"]["name"], len(found)))
                return dict(v, ref=found[0])
            return {k: fix(x) for k, x in v.items()}
        if isinstance(v, list):
            return [fix(x) for x in v]
        return v

    return fix(template)
