#!/usr/bin/env python3
"""Writes the UI templates of the HUD (with its settings panel and that panel's clips), the result and offer layers
and the pop-ups into content/ui, from the pieces of tools/ui_pieces.py. The menu screens are tools/gen_ui_screens.py.

    python3 tools/gen_ui_templates.py [--out-root DIR]
"""
from content_writer import write_json
from ui_pieces import (BLUE, GOLD_TEXT, GREEN, GREY, LAYER, MUTED, ORANGE, PANEL_INNER, RED, TITLE, WHITE, YELLOW, button,
                       calls, clickable, close_button, coin_amount, dim, fill_parent, icon, image, label, layer, move_keys_text, node, on_click,
                       panel, progress_bar, rect, resolve, sprite, text, text_button, value_text, video_button,
                       way_on_button)

# ---------------------------------------------------------------- layers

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
        "mMainButtons": [{"ref": "@ButtonVideo"}, {"ref": "@ButtonNext"}],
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
        "mMainButtons": [{"ref": "@ButtonReplay"}],
        "mTxtTitle": {"ref": "@Panel/Caption"}, "mTxtReason": {"ref": "@Reason"},
        "mImageSkinShow": {"ref": "@SkinImage"}, "ButtonStep": {"ref": "@ButtonStep"},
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
        "mMainButtons": [{"ref": "@ButtonVideo"}, {"ref": "@ButtonContinue"}],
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
        "mMainButtons": [{"ref": "@ButtonVideo"}, {"ref": "@ButtonContinue"}],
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
    fields = dict(extra_fields, mMainButtons=[{"ref": "@ButtonVideo"}])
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
    return resolve(layer("DialogQuit", "DialogQuit", "Dialog", {"mMainButtons": [{"ref": "@ButtonCancel"}]},
                         [dim(), panel((860, 520), children=panel_children)]))


def dialog_key_capture():
    """The settings' question for a new key: the action's name, how to cancel, and a Cancel for the mouse."""
    panel_children = [
        value_text("Title", 52, rect(size=(720, 90), pos=(0, -56), anchor=(0.5, 1), pivot=(0.5, 1)), YELLOW),
        text("Body", 224, 38, rect(size=(700, 64), pos=(0, 10)), MUTED),
        button("ButtonCancel", GREY, 120, "IconClose", (330, 120), (0, -120), [(LAYER, "onClickCancel")], 42),
    ]
    return resolve(layer("DialogKeyCapture", "DialogKeyCapture", "Dialog", {"mTitle": {"ref": "@Panel/Title"}},
                         [dim(), panel((820, 440), children=panel_children)]))


def item_tip():
    """The short line that answers a click (TipShow): a dark pill low on the screen, over every layer."""
    return resolve({"format": "hushvault-template/1", "root": node(
        "ItemTip", rect(size=(900, 110), pos=(0, 190), anchor=(0.5, 0)),
        image("Pill", "#0B1020F2", sliced=True),
        {"type": "TipShow", "fields": {"mText": {"ref": "@Label"}}},
        children=[value_text("Label", 40, fill_parent(20), YELLOW)])})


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


def menu_button(name, picture, color, key, on_click):
    """A big button of the between-levels menu row: icon over its name."""
    w, h = MENU_BUTTON
    return node(name, rect(size=MENU_BUTTON), image("Button", color, sliced=True, raycast=True),
                {"type": "Button", "fields": {"pressedColor": "#C8C8C8", "onClick": calls(*on_click)}},
                children=[icon("Icon", picture, 84, pos=(0, 34)),
                          text("Label", key, 40, rect(size=(w - 30, 60), pos=(0, -52)), WHITE)])


def hud():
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
    gold["components"].append({"type": "GoldControl", "fields": {"mTxtGoldNum": {"ref": "@Gold/Amount"},
                                                                 "mIcon": {"ref": "@Gold/Coin"}}})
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
            move_keys_text("Label", 34, fill_parent(16), "#E6EBF5")], color="#0B1020A0"),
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


# ---------------------------------------------------------------- settings

def setting_area(gear):
    """The HUD's gear and the fold-out panel under it (played by anim/SettingArea): two strips of switches (the
    theme's music and vibration, the sound effects and the videos) and the keys the game answers to."""
    def themed_switch(name, component, picture, pos):
        return node(name, rect(size=(120, 120), pos=pos), clickable(), {"type": "ClearRawImage"},
                    on_click(("#" + name, "onClick")),
                    {"type": component, "id": name, "fields": {"mImage": {"ref": "@" + name + "Image"}}},
                    children=[node(name + "Image", rect(size=(96, 96)),
                                   {"type": "Image", "fields": {"sprite": {"res": "png/theme/Blue/" + picture},
                                                                "raycastTarget": False}}, scale=1.15)])

    def plain_switch(name, picture, pos):
        return node(name, rect(size=(120, 120), pos=pos), clickable(), {"type": "ClearRawImage"},
                    on_click(("#" + name, "onClick")),
                    {"type": "SwitchButtonControl", "id": name, "fields": {
                        "mImage": {"ref": "@" + name + "Image"}, "mSpriteOpen": sprite(picture + "On"),
                        "mSpriteClose": sprite(picture + "Off")}},
                    children=[node(name + "Image", rect(size=(96, 96)),
                                   {"type": "Image", "fields": {"sprite": sprite(picture + "On"), "raycastTarget": False}},
                                   scale=1.15)])

    def strip(name, x, top, bottom):
        return node(name, rect(size=(160, 320), pos=(x, -160), anchor=(0.5, 1)), children=[
            node("Bg", rect(size=(160, 320)),
                 {"type": "Image", "fields": {"sprite": {"res": "png/theme/Blue/SetAreaBg"}, "raycastTarget": False}},
                 {"type": "ThemeImageControl", "fields": {"key": "SetAreaBgPath"}}),
            top(0, 74), bottom(0, -74)])

    keys = node("Keys", rect(size=(540, KEYS_HEIGHT), pos=(0, 0), anchor=(0.5, 0), pivot=(0.5, 0)),
                image("Panel", "#131B2CF0", sliced=True, raycast=True), children=[
                    text("Title", 215, 34, rect(size=(480, 50), pos=(0, -18), anchor=(0.5, 1), pivot=(0.5, 1)), YELLOW),
                    node("Rows", rect(size=(492, 62 * len(KEY_ACTIONS)), pos=(0, -78), anchor=(0.5, 1), pivot=(0.5, 1)),
                         children=[key_row(i, action) for i, action in enumerate(KEY_ACTIONS)]),
                    text("Note", 216, 30, rect(size=(500, 84), pos=(0, 100), anchor=(0.5, 0), pivot=(0.5, 0)), MUTED),
                    node("ButtonDefaults", rect(size=(260, 70), pos=(0, 22), anchor=(0.5, 0), pivot=(0.5, 0)),
                         image("Pill", "#FFFFFF1C", sliced=True, raycast=True), on_click(("#settings", "onClickDefaultKeys")),
                         children=[text("Label", 226, 30, fill_parent(8), TITLE)])])
    items = node("Items", rect(size=(540, 340 + KEYS_HEIGHT), pos=(-20, -170), anchor=(1, 1), pivot=(1, 1)), children=[
        strip("Sounds", 10, lambda x, y: themed_switch("Music", "ThemeSwitchMusicControl", "ButtonMusicOn", (x, y)),
              lambda x, y: plain_switch("Effects", "SwitchEffect", (x, y))),
        strip("Others", 190, lambda x, y: themed_switch("Vibration", "ThemeSwitchSharkControl", "ButtonSharkOn", (x, y)),
              lambda x, y: plain_switch("Videos", "SwitchVideo", (x, y))),
        keys,
    ])
    return node("SettingArea", rect(anchor=(0, 0), anchor_max=(1, 1)),
                {"type": "Animator", "fields": {"Clips": {"res": "anim/SettingArea"}}},
                {"type": "SettingArea", "id": "settings", "fields": {
                    "mAni": {"ref": "@SettingArea"}, "mButtonMain": {"ref": "@ButtonSetting"}, "mIsOpen": False,
                    "mEffectSwitch": {"ref": "#Effects"}, "mVideoSwitch": {"ref": "#Videos"}}},
                children=[items, gear])


# The actions the player binds (KeyBindings.Action), each a row with its name and two key slots.
KEY_ACTIONS = ("Up", "Down", "Left", "Right", "Confirm", "Restart")
KEYS_HEIGHT = 650


def key_row(index, action):
    def slot(i):
        ident = "Key" + action + str(i)
        return node("Key%d" % i, rect(size=(112, 52), pos=(-124 * (1 - i), 0), anchor=(1, 0.5), pivot=(1, 0.5)),
                    image("Pill", "#FFFFFF1C", sliced=True, raycast=True), on_click(("#" + ident, "onClick")),
                    {"type": "KeyBindingSlot", "id": ident, "fields": {
                        "mAction": action, "mSlot": i, "mLabel": {"ref": "@Rows/" + action + "/Key%d/Label" % i}}},
                    children=[value_text("Label", 30, fill_parent(4), GOLD_TEXT)])
    return node(action, rect(size=(492, 56), pos=(0, -62 * index), anchor=(0.5, 1), pivot=(0.5, 1)), children=[
        text("Name", 217 + index, 30, rect(size=(250, 56), anchor=(0, 0.5), pivot=(0, 0.5)), TITLE, "MiddleLeft"),
        slot(0), slot(1)])


def setting_clips():
    def clip(name, frm, to, end_active, event):
        return {"name": name, "length": 0.22, "tracks": [
            {"path": "Items", "scale": [{"time": 0, "value": [1, frm, 1]}, {"time": 0.22, "value": [1, to, 1]}],
             "active": [{"time": 0, "value": True}, {"time": 0.22, "value": end_active}]}],
            "events": [{"time": 0.22, "method": event}]}
    return {"format": "hushvault-clips/1", "clips": [
        clip("MainSettingOpen", 0, 1, True, "openEndCb"),
        clip("MainSettingClose", 1, 0, False, "closeEndCb")]}


# ---------------------------------------------------------------- output

def main():
    outputs = {
        "ui/layer/LayerGameWin": game_win(),
        "ui/layer/LayerGameOver": game_over(),
        "ui/layer/LayerAwardSkin": award_skin(),
        "ui/layer/LayerAwardFootPrint": award_foot_print(),
        "ui/layer/LayerGetKey": get_key(),
        "ui/layer/LayerUseOriDrum": use_ori_drum(),
        "ui/layer/LayerUnlockSpecial": unlock_special(),
        "ui/dialog/DialogQuit": dialog_quit(),
        "ui/dialog/DialogKeyCapture": dialog_key_capture(),
        "ui/item/ItemWinBurst": win_burst(),
        "ui/item/ItemTip": item_tip(),
        "ui/hud/GameUi": hud(),
        "anim/SettingArea": setting_clips(),
    }
    for path, document in outputs.items():
        write_json("content/" + path + ".json", document)
    print("wrote %d UI templates and clip sets" % len(outputs))


if __name__ == "__main__":
    main()
