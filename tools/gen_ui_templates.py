#!/usr/bin/env python3
"""Writes the UI templates of the HUD, the result and offer layers and the pop-ups into content/ui.

One set of building blocks (the Showcase's look: dark translucent sliced panels, pill buttons with an icon, gold
for currency, yellow titles) keeps every screen alike. Texts are language text numbers (MultiLanguageText), never
spelled here. References are written as "@Name" (a node name unique in its template) and resolved to paths.
Canvas units: 1080 x 1920. Run from anywhere: python3 tools/gen_ui_templates.py
"""
import json
import os

CONTENT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")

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
    loading = node("LoadTag", fill_parent(), children=[
        text("Label", 109, 34, rect(size=(w - 60, h - 24), pos=(0, 4)), color="#E6EBF5")])
    children = [ready, loading]
    if badge:
        children.append(badge)
    return node(name, rect(size=size, pos=pos, anchor=anchor, pivot=pivot), image("Button", GREEN, sliced=True, raycast=True),
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "disabledColor": "#9AA0AAD0"}},
                {"type": "VideoButtonControl", "fields": {
                    "VideoKey": video_key, "mVideoTag": {"ref": "@" + name + "/VideoTag"},
                    "mLoadTag": {"ref": "@" + name + "/LoadTag"}, "mButton": {"ref": "@" + name},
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


# ---------------------------------------------------------------- layers

LAYER = "#layer"


def header(title_key, title_color=YELLOW, caption=True, top=-70):
    items = [text("Title", title_key, 72, rect(size=(780, 100), pos=(0, top), anchor=(0.5, 1), pivot=(0.5, 1)),
                  title_color)]
    if caption:
        items.append(value_text("Caption", 44, rect(size=(700, 64), pos=(0, top - 104), anchor=(0.5, 1),
                                                    pivot=(0.5, 1)), MUTED))
    return items


def game_win():
    award = node("Award", rect(size=(760, 150), pos=(0, 100)), image("Pill", PANEL_INNER, sliced=True), children=[
        coin_amount("Gold", (0, 0), size=96, text_width=300)])
    progress = node("ProgressArea", rect(size=(760, 190), pos=(0, -80)), children=[
        text("Caption", 306, 38, rect(size=(560, 56), pos=(0, 0), anchor=(0, 1), pivot=(0, 1)), MUTED, "MiddleLeft"),
        value_text("Percent", 40, rect(size=(180, 56), pos=(0, 0), anchor=(1, 1), pivot=(1, 1)), GOLD_TEXT,
                   "MiddleRight"),
        icon("Gift", "IconBox", 96, pos=(-8, -112), anchor=(0, 1)),
        progress_bar("Bar", (620, 48), (52, -22))])
    badge = node("Times", rect(size=(128, 72), pos=(-16, 22), anchor=(1, 1)), image("Pill", ORANGE, sliced=True),
                 children=[value_text("Value", 40, fill_parent(6), WHITE)])
    panel_children = header(300, caption=True) + [
        node("Glow", rect(size=(520, 520), pos=(0, 280)), image("Burst", "#F2C94C70")),
        node("EffectParent", rect(size=(10, 10), pos=(0, 280))),
        icon("Trophy", "IconTrophy", 170, pos=(0, 280), color=YELLOW),
        award, progress,
        video_button("ButtonVideo", 107, "GameWin", (640, 140), (0, -290), LAYER, badge=badge,
                     with_video=["ButtonNoThanks"], without_video=["ButtonNext"]),
        text_button("ButtonNoThanks", 104, (0, -440), [(LAYER, "onClickNoThanks")]),
        way_on_button("ButtonNext", 340, (0, -290), [(LAYER, "onClickNoThanks")]),
    ]
    return resolve(layer("LayerGameWin", "LayerGameWin", "Layer", {
        "mTxtTitleLevel": {"ref": "@Panel/Caption"}, "mAwardProgressArea": {"ref": "@ProgressArea"},
        "mProgress": {"ref": "@Bar"}, "mTextSkinProgress": {"ref": "@Percent"},
        "mTextAwardGold": {"ref": "@Gold/Amount"}, "mTextVideoAwardGold": {"ref": "@Times/Value"},
        "WinEffectParent": {"ref": "@EffectParent"}, "WinEffect": {"res": "ui/item/ItemWinBurst"},
    }, [dim(), panel((920, 1240), children=panel_children)]))


def game_over():
    skin = node("Skin", rect(size=(260, 260), pos=(0, 170)), image("Pill", PANEL_INNER, sliced=True), children=[
        node("SkinImage", rect(size=(96, 96)), image("Glow", WHITE), scale=2.1)])
    panel_children = header(301, title_color="#FF9A8A") + [
        skin,
        text("Reason", 302, 40, rect(size=(760, 60), pos=(0, -30)), MUTED),
        video_button("ButtonStep", 206, "GameOverSkip", (640, 140), (0, -170), LAYER),
        button("ButtonReplay", BLUE, 303, "IconRetry", (640, 140), (0, -340), [(LAYER, "onClickReplay")]),
    ]
    return resolve(layer("LayerGameOver", "LayerGameOver", "Layer", {
        "mTxtTitle": {"ref": "@Panel/Caption"}, "mImageSkinShow": {"ref": "@SkinImage"},
        "ButtonStep": {"ref": "@ButtonStep"},
    }, [dim(), panel((920, 1100), children=panel_children)]))


def award_skin():
    discount = node("Discount", rect(size=(220, 76), pos=(-40, -40), anchor=(1, 1)), image("Pill", RED, sliced=True),
                    children=[value_text("Value", 40, fill_parent(8), WHITE)])
    show = node("Show", rect(size=(380, 380), pos=(0, 210)), children=[
        node("Burst", rect(size=(520, 520)), image("Burst", "#F2C94C70")),
        node("Back", fill_parent(), image("Pill", PANEL_INNER, sliced=True)),
        node("SkinImage", rect(size=(96, 96)), image("Glow", WHITE), scale=2.8),
        discount])
    buy = node("ButtonBuy", rect(size=(640, 140), pos=(0, -100)), image("Button", ORANGE, sliced=True, raycast=True),
               {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "onClick": calls((LAYER, "onClickBuy"))}},
               children=[text("Label", 308, 44, rect(size=(250, 110), pos=(-160, 4)), WHITE),
                         coin_amount("Price", (130, 4), size=64, text_width=200)])
    video_gold = coin_amount("VideoGold", (0, 0), size=56, text_width=150)
    panel_children = header(307, caption=False) + [
        show,
        buy,
        video_button("ButtonVideo", 107, "AwardSkin", (640, 140), (0, -270), LAYER,
                     badge=node("Reward", rect(size=(0, 0), pos=(0, -100)), children=[video_gold]),
                     with_video=["ButtonNoThanks"], without_video=["ButtonContinue"]),
        text_button("ButtonNoThanks", 104, (0, -470), [(LAYER, "onClickNoThanks")]),
        way_on_button("ButtonContinue", 341, (0, -270), [(LAYER, "onClickNoThanks")]),
    ]
    return resolve(layer("LayerAwardSkin", "LayerAwardSkin", "Layer", {
        "mButtonBuy": {"ref": "@ButtonBuy"}, "mTextBuyPrice": {"ref": "@Price/Amount"},
        "mTextVideoAward": {"ref": "@VideoGold/Amount"}, "mDiscountObj": {"ref": "@Discount"},
        "mTextDiscount": {"ref": "@Discount/Value"}, "mImageSkinShow": {"ref": "@SkinImage"},
    }, [dim(), panel((920, 1260), children=panel_children)]))


def award_foot_print():
    show = node("Show", rect(size=(320, 320), pos=(0, 150)), children=[
        node("Burst", rect(size=(460, 460)), image("Burst", "#56CCF260")),
        node("Back", fill_parent(), image("Pill", PANEL_INNER, sliced=True)),
        node("FootImage", rect(size=(96, 96)), image("IconFoot", "#56CCF2"), scale=2.2)])
    panel_children = header(311, caption=False) + [
        show,
        text("Body", 313, 36, rect(size=(760, 110), pos=(0, -90)), MUTED),
        video_button("ButtonVideo", 312, "AwardFootPrint", (640, 140), (0, -230), LAYER,
                     with_video=["ButtonNoThanks"], without_video=["ButtonContinue"]),
        text_button("ButtonNoThanks", 104, (0, -380), [(LAYER, "onClickNoThanks")]),
        way_on_button("ButtonContinue", 341, (0, -230), [(LAYER, "onClickNoThanks")]),
    ]
    return resolve(layer("LayerAwardFootPrint", "LayerAwardFootPrint", "Layer", {
        "mImangeFootPirntIcon": {"ref": "@FootImage"},
    }, [dim(), panel((920, 1060), children=panel_children)]))


def offer(name, title_key, body_key, action_key, picture, video_key, extra_fields, picture_color=WHITE):
    """The in-level offers: a smaller panel with a picture, a line of explanation and one video button."""
    panel_children = header(title_key, caption=False, top=-60) + [
        close_button((-24, -24), [(LAYER, "onClickBack")]),
        node("Show", rect(size=(240, 240), pos=(0, 110)), image("Pill", PANEL_INNER, sliced=True),
             children=[icon("Picture", picture, 170, color=picture_color)]),
        text("Body", body_key, 36, rect(size=(700, 110), pos=(0, -90)), MUTED),
        video_button("ButtonVideo", action_key, video_key, (600, 140), (0, -240), LAYER),
    ]
    fields = dict(extra_fields)
    return resolve(layer(name, name, "Dialog", fields, [dim(), panel((860, 800), children=panel_children)]))


def get_key():
    return offer("LayerGetKey", 314, 315, 316, "IconKey", "GetKey", {}, YELLOW)


def use_ori_drum():
    return offer("LayerUseOriDrum", 317, 318, 319, "IconDrum", "UseOriDrum", {"mVideoButton": {"ref": "@ButtonVideo"}})


def unlock_special():
    return offer("LayerUnlockSpecial", 320, 321, 322, "IconBox", "UnlockSpecial",
                 {"mVideoButton": {"ref": "@ButtonVideo"}})


def dialog_quit():
    panel_children = [
        text("Title", 118, 64, rect(size=(720, 96), pos=(0, -60), anchor=(0.5, 1), pivot=(0.5, 1)), YELLOW),
        text("Body", 121, 38, rect(size=(700, 70), pos=(0, 40)), MUTED),
        button("ButtonQuit", GREY, 119, "IconBack", (330, 130), (-180, -140), [(LAYER, "onClickQuit")], 42),
        button("ButtonCancel", GREEN, 120, "IconPlay", (330, 130), (180, -140), [(LAYER, "onClickCancel")], 42),
    ]
    return resolve(layer("DialogQuit", "DialogQuit", "Dialog", {},
                         [dim(), panel((860, 520), children=panel_children)]))


def item_tip():
    """The short line that answers a click (TipShow): a dark pill low on the screen, over every layer."""
    return resolve({"format": "hushvault-template/1", "root": node(
        "ItemTip", rect(size=(900, 110), pos=(0, 330), anchor=(0.5, 0)),
        image("Pill", "#0B1020F0", sliced=True),
        {"type": "TipShow", "fields": {"mText": {"ref": "@Label"}}},
        children=[node("Rim", fill_parent(), image("Pill", "#F2C94C80", sliced=True, fillCenter=False)),
                  value_text("Label", 40, fill_parent(24), GOLD_TEXT)])})


def win_burst():
    """The win layer's effect: a ring of light that appears behind the trophy."""
    return {"format": "hushvault-template/1", "root": node(
        "ItemWinBurst", rect(size=(420, 420)), {"type": "PopInControl", "fields": {"mFrom": 0.4, "mTime": 0.35}},
        children=[node("Glow", fill_parent(), image("Glow", "#FFE9A8C0"))])}


# ---------------------------------------------------------------- HUD

def pill(name, size, pos, anchor, children, color="#131B2CD9", pivot=None):
    return node(name, rect(size=size, pos=pos, anchor=anchor, pivot=pivot), image("Pill", color, sliced=True, raycast=True),
                children=children)


def themed_button(name, picture, pos, anchor, on_click, image_name):
    """A HUD button drawn by the colour theme: the theme's picture (a whole button, 96 px) enlarged to 120 units."""
    return node(name, rect(size=(120, 120), pos=pos, anchor=anchor, pivot=anchor),
                {"type": "Image", "fields": {"color": "#FFFFFF00", "raycastTarget": True}},
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "onClick": calls(*on_click)}},
                children=[node(image_name, rect(size=(96, 96)),
                               {"type": "Image", "fields": {"sprite": {"res": "png/theme/Blue/" + picture},
                                                            "raycastTarget": False}}, scale=1.25)])


MENU_BUTTON = (240, 200)


def menu_button(name, sprite, color, key, on_click):
    """A big button of the between-levels menu row: icon over its name."""
    w, h = MENU_BUTTON
    return node(name, rect(size=MENU_BUTTON), image("Button", color, sliced=True, raycast=True),
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "onClick": calls(*on_click)}},
                children=[icon("Icon", sprite, 84, pos=(0, 34)),
                          text("Label", key, 40, rect(size=(w - 30, 60), pos=(0, -52)), WHITE)])


def hud():
    from gen_ui_screens import setting_area
    ui = "#hud"
    markers = [node("Marker%d" % i, rect(size=(52, 52)), image("Pill", WHITE)) for i in range(1, 6)]
    strip = node("MidLevel", rect(size=(660, 96), pos=(0, -176), anchor=(0.5, 1), pivot=(0.5, 1)),
                 image("Pill", "#131B2CB0", sliced=True),
                 {"type": "MidLevelShowControl", "fields": {
                     "mTextMinLevelShow": {"ref": "@MinLevel"}, "mTextMaxLevelShow": {"ref": "@MaxLevel"},
                     "mLayoutContent": {"ref": "@Markers"}, "mNowLevelColor": YELLOW,
                     "mCompileLevelColor": GREEN, "mNotCompileLevelColor": "#FFFFFF40"}},
                 children=[
                     value_text("MinLevel", 40, rect(size=(110, 64), pos=(30, 0), anchor=(0, 0.5), pivot=(0, 0.5)), TITLE, "MiddleLeft"),
                     node("Markers", rect(size=(400, 60)),
                          {"type": "HorizontalLayoutGroup", "fields": {"spacing": 24, "childAlignment": "MiddleCenter"}},
                          children=markers),
                     value_text("MaxLevel", 40, rect(size=(110, 64), pos=(-30, 0), anchor=(1, 0.5), pivot=(1, 0.5)), TITLE, "MiddleRight")])
    level = pill("LevelBadge", (420, 100), (40, -50), (0, 1), pivot=(0, 1), children=[
        icon("Star", "IconStar", 60, pos=(54, 0), anchor=(0, 0.5)),
        value_text("Label", 44, rect(size=(300, 80), pos=(30, 0)), TITLE, "MiddleLeft")])
    gold = pill("Gold", (330, 100), (-180, -50), (1, 1), pivot=(1, 1), children=[
        icon("Coin", "IconCoin", 80, pos=(50, 0), anchor=(0, 0.5)),
        value_text("Amount", 44, rect(size=(200, 80), pos=(34, 0)), GOLD_TEXT, "MiddleRight")])
    gold["components"].append({"type": "GoldControl", "fields": {"mTxtGoldNum": {"ref": "@Gold/Amount"}}})
    every = node("EveryArea", fill_parent(), children=[
        level, gold,
        setting_area(themed_button("ButtonSetting", "ButtonSet", (-40, -40), (1, 1), [], "SetImage"))])
    # The room fills the band between the top bar and the bottom row (CameraRoomFit): the hint stands just under
    # the room, the menu row below it, and the skip joins the row (a hidden skip leaves no gap).
    menu = node("Menu", rect(size=(1080, 200), pos=(0, 150), anchor=(0.5, 0)),
                {"type": "HorizontalLayoutGroup", "fields": {"spacing": 24, "childAlignment": "MiddleCenter"}},
                children=[
                    menu_button("ButtonShop", "IconShop", ORANGE, 203, [(ui, "onClickShowShop")]),
                    menu_button("ButtonTask", "IconTask", BLUE, 204, [(ui, "onClickShowTask")]),
                    menu_button("ButtonMap", "IconMap", GREEN, 205, [(ui, "onClickChoiceLevel")]),
                    video_button("ButtonSkip", 206, "GameSkip", MENU_BUTTON, (0, 0), ui, "onVideoSkipSuccess",
                                 "onVideoSkipFail", text_size=40, stacked=True)])
    public = node("PublicArea", fill_parent(), children=[
        strip,
        pill("Hint", (820, 80), (0, 310), (0.5, 0), children=[
            text("Label", 207, 34, fill_parent(16), "#E6EBF5")], color="#0B1020A0"),
        menu,
    ])
    game = node("GameArea", fill_parent(), children=[
        themed_button("ButtonRestart", "ButtonBack", (40, -170), (0, 1), [(ui, "onClickBack")], "BackImage"),
        node("EquipmentArea", rect(size=(0, 240), pos=(0, 40), anchor=(0, 0), anchor_max=(1, 0), pivot=(0.5, 0)),
             children=[{"template": "ui/item/GameEquipmentArea", "name": "Strip"}]),
    ])
    return resolve({"format": "hushvault-template/1", "root": node(
        "GameUi", rect(anchor=(0, 0), anchor_max=(1, 1)),
        {"type": "GameUi", "id": "hud", "fields": {
            "mPublicArea": {"ref": "@PublicArea"}, "mGameArea": {"ref": "@GameArea"},
            "mEveryArea": {"ref": "@EveryArea"}, "mTextMidLevel": {"ref": "@LevelBadge/Label"},
            "mMidLevelShow": {"ref": "@MidLevel"}, "mVideoButtonControl": {"ref": "@ButtonSkip"},
            "ButtonBack": {"ref": "@BackImage"}, "ButtonSet": {"ref": "@SetImage"},
            "mSettingArea": {"ref": "@SettingArea"}, "mEquipmentArea": {"ref": "@EquipmentArea/Strip"}}},
        children=[public, game, every])})


# ---------------------------------------------------------------- output

def write(path, template):
    file = os.path.join(CONTENT, path + ".json")
    os.makedirs(os.path.dirname(file), exist_ok=True)
    with open(file, "w", encoding="utf-8") as f:
        json.dump(template, f, ensure_ascii=False, indent=1)
        f.write("\n")


def main():
    import gen_ui_screens   # its screens are built from the pieces above
    outputs = {
        "ui/layer/LayerGameWin": game_win(),
        "ui/layer/LayerGameOver": game_over(),
        "ui/layer/LayerAwardSkin": award_skin(),
        "ui/layer/LayerAwardFootPrint": award_foot_print(),
        "ui/layer/LayerGetKey": get_key(),
        "ui/layer/LayerUseOriDrum": use_ori_drum(),
        "ui/layer/LayerUnlockSpecial": unlock_special(),
        "ui/dialog/DialogQuit": dialog_quit(),
        "ui/item/ItemWinBurst": win_burst(),
        "ui/item/ItemTip": item_tip(),
        "ui/hud/GameUi": hud(),
    }
    outputs.update(gen_ui_screens.outputs())
    gen_ui_screens.write_clips()
    for path, template in outputs.items():
        write(path, template)
    print("wrote %d UI templates to content/ui" % len(outputs))


if __name__ == "__main__":
    main()
