#!/usr/bin/env python3
"""Writes the templates of the menu screens into content/ui: shop, tasks, level map and chooser, lucky boxes, loading,
the local video ad, the random-level placeholder and their item templates, from the pieces of tools/ui_pieces.py
(same panels, pills, buttons and colours as tools/gen_ui_templates.py).

    python3 tools/gen_ui_screens.py [--out-root DIR]
"""
import json

from content_writer import source, write_json
from ui_pieces import (BLUE, GOLD_TEXT, GREEN, GREY, LAYER, MUTED, ORANGE, PANEL_INNER, TITLE, WHITE, YELLOW, button,
                       calls, clickable, close_button, coin_amount, dim, fill_parent, icon, image, label, layer, move_keys_text, node,
                       on_click, panel, rect, resolve, sprite, text, text_button, value_text, video_button,
                       way_on_button)

ITEM = "#item"
CARD_NOT, CARD_OK, CARD_CAN = "CardNot", "CardOk", "CardCan"


def page_count(table):
    """The pages a shop configuration document lists, so the shop shows one dot a page."""
    with open(source("content", "json", table + ".json"), encoding="utf-8") as f:
        return len(json.load(f)["data"])


def page_points(name, view, pos, pages):
    """The shop's page dots: one image a page, which the page view marks as it turns."""
    dots = [node("Dot%d" % i, rect(size=(24, 24)), {"type": "Image", "fields": {
        "sprite": sprite("DotOff"), "raycastTarget": False}}) for i in range(pages)]
    return node(name, rect(size=(600, 30), pos=pos),
                {"type": "PagePointArea", "fields": {"PointLayout": {"ref": "@" + name + "/Points"},
                                                     "ChoiceSprite": sprite("DotOn"), "NotChoiceSprite": sprite("DotOff"),
                                                     "mPageView": {"ref": "@" + view}}},
                children=[node("Points", fill_parent(), {"type": "HorizontalLayoutGroup", "fields": {
                    "spacing": 18, "childAlignment": "MiddleCenter"}}, children=dots)])


def item_root(name, component, fields, size, children, extra=()):
    """An item template: its behaviour (id "item") on a sized root."""
    return {"format": "hushvault-template/1", "root": node(
        name, rect(size=size), *extra, {"type": component, "id": "item", "fields": fields}, children=children)}


def tab(name, key, pos, click):
    """A tab of a tab bar: a lit pill under a dim clickable one; the screen hides the clickable one of the open tab."""
    return node(name + "Tab", rect(size=(420, 110), pos=pos, anchor=(0.5, 1)), children=[
        node("Lit", fill_parent(), image("Pill", YELLOW, sliced=True), children=[
            text("Label", key, 42, fill_parent(16), "#1B2136")]),
        node(name, fill_parent(), image("Pill", "#2A3552", sliced=True, raycast=True), on_click((LAYER, click)),
             children=[text("Label", key, 42, fill_parent(16), MUTED)]),
    ])


def paged_view(name, size, pos, cell, sensitivity=0.35):
    """The engine's paged list (drag, glide, snap) with the game's page view over it, clipped to its box."""
    return node(name, rect(size=size, pos=pos), clickable("#0A0F1C55"),
                {"type": "RectMask"},
                {"type": "PagedListView", "fields": {"pageCell": {"res": cell}, "sensitivity": sensitivity,
                                                     "preloadedNeighbours": 1}},
                {"type": "PageView", "fields": {"mRect": {"ref": "@" + name}}})


def dots(name, view, pos):
    return node(name, rect(size=(600, 30), pos=pos),
                {"type": "PageDots", "fields": {"view": {"ref": "@" + view}, "dotSprite": sprite("Pill"),
                                                "activeColor": YELLOW, "inactiveColor": "#FFFFFF50", "dotSize": 22}})


def badge(name, key, color, pos, size=(200, 60), anchor=(0.5, 0.5), text_color=WHITE, active=True):
    return node(name, rect(size=size, pos=pos, anchor=anchor), image("Pill", color, sliced=True),
                children=[text("Label", key, 32, fill_parent(8), text_color)], active=active)


def screen(name, component, title_key, fields, children, size=(1000, 1720), layer_type="Layer"):
    """A menu screen: dimmed backdrop, the big panel with its title and close button."""
    panel_children = [
        text("Title", title_key, 72, rect(size=(700, 100), pos=(0, -56), anchor=(0.5, 1), pivot=(0.5, 1)), YELLOW),
        close_button((-28, -28), [(LAYER, "onClickBack")]),
    ] + children
    return resolve(layer(name, component, layer_type, fields, [dim(), panel(size, children=panel_children)]))


# ---------------------------------------------------------------- shop

def shop():
    skin_area = node("SkinArea", fill_parent(), {"type": "ShopSkinArea", "id": "skins", "fields": {
        "mBottomBoxArea": {"ref": "@BoxArea"}, "mBottomLotteryArea": {"ref": "@LotteryArea"},
        "mTextVideoAwardGold": {"ref": "@VideoGold/Amount"}, "mTextRandPrice": {"ref": "@Price/Amount"},
        "ButtonRandAwardSkin": {"ref": "@ButtonRand"}, "mPageView": {"ref": "@SkinPages"},
        "mButtonSkin": {"ref": "@ButtonSkin"}}}, children=[
        paged_view("SkinPages", (920, 820), (0, 150), "ui/item/ShopSkinPage"),
        page_points("SkinDots", "SkinPages", (0, -290), page_count("SkinShopConfig")),
        node("LotteryArea", rect(size=(900, 150), pos=(0, -420)), children=[
            node("ButtonRand", rect(size=(640, 140)), image("Button", ORANGE, sliced=True, raycast=True),
                 on_click(("#skins", "onClickRandLock")),
                 children=[text("Label", 402, 42, rect(size=(330, 110), pos=(-130, 4)), WHITE),
                           coin_amount("Price", (175, 4), size=60, text_width=150)])]),
        node("BoxArea", rect(size=(900, 150), pos=(0, -420)), image("Pill", PANEL_INNER, sliced=True), children=[
            icon("Box", "IconBox", 96, pos=(-330, 0)),
            text("Label", 409, 40, rect(size=(640, 100), pos=(50, 0)), MUTED, "MiddleLeft")], active=False),
        video_button("ButtonVideo", 107, "ShopSkinRandVideo", (640, 140), (0, -600), "#skins",
                     badge=node("Reward", rect(size=(0, 0), pos=(400, 0)), children=[
                         coin_amount("VideoGold", (0, 4), size=56, text_width=130)])),
    ])
    foot_area = node("FootArea", fill_parent(), {"type": "ShopFootPrintArea", "id": "trails", "fields": {
        "mButtonFootPrint": {"ref": "@ButtonFootPrint"}, "mPageView": {"ref": "@FootPages"}}}, children=[
        paged_view("FootPages", (920, 860), (0, 130), "ui/item/ShopFootPrintPage"),
        page_points("FootDots", "FootPages", (0, -330), page_count("FootprintShopConfig")),
        text("Hint", 408, 38, rect(size=(860, 80), pos=(0, -440)), MUTED),
    ])
    children = [
        tab("ButtonSkin", 400, (-220, -200), "onClickShowSkinArea"),
        tab("ButtonFootPrint", 401, (220, -200), "onClickShowFootPirntArea"),
        node("Areas", rect(size=(1000, 1400), pos=(0, -130)), children=[skin_area, foot_area]),
    ]
    return screen("LayerShop", "LayerShop", 203, {
        "mSkinArea": {"ref": "@SkinArea"}, "mFootArea": {"ref": "@FootArea"}, "mLayoutArea": {"ref": "@Panel"}},
        children)


def grid_page(name, component, item_field, item_template, cell, columns, spacing=(28, 28)):
    return {"format": "hushvault-template/1", "root": node(
        name, rect(anchor=(0, 0), anchor_max=(1, 1)),
        {"type": component, "id": "page", "fields": {item_field: {"res": item_template}, "mItemParent": {"ref": "Grid"}}},
        children=[node("Grid", rect(anchor=(0, 0), anchor_max=(1, 1)),
                       {"type": "GridLayoutGroup", "fields": {
                           "cellSize": list(cell), "spacing": list(spacing), "constraint": "FixedColumnCount",
                           "constraintCount": columns, "childAlignment": "MiddleCenter"}})])}


def card_back():
    return [node("NotChoice", fill_parent(), image(CARD_NOT, sliced=True, raycast=True)),
            node("Choice", fill_parent(), image(CARD_CAN, sliced=True, raycast=True))]


def item_shop_skin():
    children = card_back() + [
        node("Glow", rect(size=(230, 230), pos=(0, 30)), image("Glow", "#FFFFFF30")),
        node("SkinImage", rect(size=(96, 96), pos=(0, 30)), image("Glow"), scale=2.1),
        node("Lock", rect(size=(64, 64), pos=(-20, -20), anchor=(1, 1), pivot=(1, 1)), image("Pill", "#0B1020C0"),
             children=[icon("Icon", "IconLock", 38, color=MUTED)]),
        badge("InUse", 404, GREEN, (0, 44), size=(220, 64), anchor=(0.5, 0)),
    ]
    return resolve(item_root("ItemShopSkin", "ItemShopSkin", {
        "mNotChoiceBottom": {"ref": "@NotChoice"}, "mChoiceBottom": {"ref": "@Choice"},
        "mSkinImage": {"ref": "@SkinImage"}, "mUserArrow": {"ref": "@InUse"}, "mLockObj": {"ref": "@Lock"},
        "mSkinHideMaterial": "#141A2AFF"}, (280, 360), children,
        extra=[clickable(), on_click((ITEM, "onClickChoice"))]))


def item_foot_print():
    children = card_back() + [
        node("FootIcon", rect(size=(96, 96), pos=(0, 50)), image("IconFoot"), scale=1.9),
        node("Unknown", rect(size=(240, 260), pos=(0, 20)), children=[
            icon("Icon", "IconQuestion", 130, pos=(0, 40), color="#FFFFFF60"),
            text("Label", 407, 32, rect(size=(240, 80), pos=(0, -80)), MUTED)]),
        video_button("ButtonLock", 406, "ShopFootPrint", (240, 96), (0, 64), ITEM, text_size=34,
                     anchor=(0.5, 0)),
        node("ButtonChoice", rect(size=(220, 90), pos=(0, 64), anchor=(0.5, 0)),
             image("Button", BLUE, sliced=True, raycast=True), on_click((ITEM, "onClickChoice")),
             children=[text("Label", 405, 36, fill_parent(14), WHITE)]),
        badge("InUse", 404, GREEN, (0, 64), size=(220, 64), anchor=(0.5, 0)),
    ]
    return resolve(item_root("ItemFootPrint", "ItemFootPrint", {
        "mNotChoiceBottom": {"ref": "@NotChoice"}, "mChoiceBottom": {"ref": "@Choice"},
        "mFootIconImage": {"ref": "@FootIcon"}, "mUserArrow": {"ref": "@InUse"}, "mUnKnowObj": {"ref": "@Unknown"},
        "mButtonLock": {"ref": "@ButtonLock"}, "mButtonChoice": {"ref": "@ButtonChoice"},
        "mVideoButton": {"ref": "@ButtonLock"}}, (280, 380), children))


# ---------------------------------------------------------------- tasks

def task():
    sign = node("SignArea", fill_parent(), {"type": "SignDayArea", "fields": {
        "mButtonSignDay": {"ref": "@ButtonSignDay"}, "ItemSignDay": {"res": "ui/item/ItemSignDay"},
        "mLayout": {"ref": "@Days"}}}, children=[
        node("Days", rect(size=(900, 1100), pos=(0, -30)),
             {"type": "GridLayoutGroup", "fields": {"cellSize": [280, 340], "spacing": [30, 30],
                                                    "constraint": "FixedColumnCount", "constraintCount": 3,
                                                    "childAlignment": "UpperCenter"}})])
    achievements = node("AchievementArea", fill_parent(), {"type": "AchievementArea", "fields": {
        "mButtonAchievement": {"ref": "@ButtonAchievement"}, "ItemAchievement": {"res": "ui/item/ItemAchievement"},
        "mLayout": {"ref": "@Rows"}}}, children=[
        node("Rows", rect(size=(920, 1100), pos=(0, -30)),
             {"type": "VerticalLayoutGroup", "fields": {"spacing": 24, "childAlignment": "UpperCenter"}})])
    children = [
        tab("ButtonSignDay", 500, (-220, -200), "onClickShowSignInDay"),
        tab("ButtonAchievement", 501, (220, -200), "onClickShowAchievement"),
        node("Areas", rect(size=(1000, 1400), pos=(0, -130)), children=[sign, achievements]),
    ]
    return screen("LayerTask", "LayerTask", 204, {
        "mSignArea": {"ref": "@SignArea"}, "mAchievementArea": {"ref": "@AchievementArea"},
        "mLayoutArea": {"ref": "@Panel"}}, children)


def claim_button(name, target, method, size=(220, 86), pos=(0, 0), anchor=(0.5, 0.5), pivot=None):
    return node(name, rect(size=size, pos=pos, anchor=anchor, pivot=pivot), image("Button", GREEN, sliced=True, raycast=True),
                on_click((target, method), disabled="#7F8AA3C0"),
                children=[text("Label", 105, 36, fill_parent(12), WHITE)])


def done_mark(name, key, pos, anchor=(0.5, 0.5), width=240):
    return node(name, rect(size=(width, 150), pos=pos, anchor=anchor), children=[
        icon("Check", "IconCheck", 84, pos=(0, 28), color=GREEN),
        text("Label", key, 32, rect(size=(width, 50), pos=(0, -44)), "#8FE3B5")])


def item_sign_day():
    children = [
        node("Bg", fill_parent(), image(CARD_NOT, sliced=True, raycast=True)),
        value_text("Day", 40, rect(size=(240, 60), pos=(0, -18), anchor=(0.5, 1), pivot=(0.5, 1)), TITLE),
        node("AwardGold", rect(size=(240, 180), pos=(0, 10)), children=[
            icon("Coin", "IconCoin", 100, pos=(0, 44)),
            value_text("Amount", 38, rect(size=(240, 52), pos=(0, -32)), GOLD_TEXT)]),
        node("AwardSkin", rect(size=(150, 150), pos=(0, 28)), image("Pill", PANEL_INNER, sliced=True, raycast=True),
             on_click((ITEM, "onClick")), children=[node("Picture", rect(size=(96, 96)), image("Glow"), scale=1.5)]),
        done_mark("Claimed", 106, (0, -10)),
        claim_button("ButtonClaim", ITEM, "onClick", size=(210, 76), pos=(0, 20), anchor=(0.5, 0), pivot=(0.5, 0)),
    ]
    return resolve(item_root("ItemSignDay", "ItemSignDay", {
        "mTextDay": {"ref": "@Day"}, "mTextDayOkLinkColor": "#8FE3B5", "mTextDayCanLinkColor": YELLOW,
        "mTextDayNoLinkColor": MUTED, "mAwardGoldObj": {"ref": "@AwardGold"}, "mButtonGoldObj": {"ref": "@ButtonClaim"},
        "mTextAwardGold": {"ref": "@AwardGold/Amount"}, "mAwardSkinObj": {"ref": "@AwardSkin"},
        "mImageObj": {"ref": "@Picture"}, "mCompileObj": {"ref": "@Claimed"}, "mImageBg": {"ref": "@Bg"},
        "SpriteBgCanLink": sprite(CARD_CAN), "SpriteBgOkLink": sprite(CARD_OK), "SpriteBgNotLink": sprite(CARD_NOT)},
        (280, 340), children, extra=[clickable(), on_click((ITEM, "onClick"))]))


def item_achievement():
    children = [
        node("Bg", fill_parent(), image(CARD_NOT, sliced=True)),
        icon("Trophy", "IconTrophy", 84, pos=(78, 0), anchor=(0, 0.5), color=YELLOW),
        # Long goals take two lines, clear of the reward on the right.
        value_text("Title", 38, rect(size=(420, 100), pos=(136, 22), anchor=(0, 0.5), pivot=(0, 0.5)), TITLE, "MiddleLeft"),
        value_text("Progress", 32, rect(size=(300, 44), pos=(136, -52), anchor=(0, 0.5), pivot=(0, 0.5)), MUTED, "MiddleLeft"),
        node("Award", rect(size=(320, 180), pos=(-24, 0), anchor=(1, 0.5), pivot=(1, 0.5)), children=[
            node("Reward", rect(size=(130, 120), pos=(-90, 0)), clickable(), on_click((ITEM, "onClikLink")), children=[
                node("Picture", rect(size=(96, 96), pos=(0, 22)), image("IconCoin"), scale=0.67),
                value_text("Amount", 34, rect(size=(130, 44), pos=(0, -36)), GOLD_TEXT)]),
            claim_button("ButtonLink", ITEM, "onClikLink", size=(170, 86), pos=(70, 0))]),
        done_mark("Completed", 504, (-40, 0), anchor=(1, 0.5), width=220),
    ]
    return resolve(item_root("ItemAchievement", "ItemAchievement", {
        "mTextTitle": {"ref": "@Title"}, "mImageBg": {"ref": "@Bg"}, "mCompileObj": {"ref": "@Completed"},
        "mTextAward": {"ref": "@Amount"}, "mTextProgress": {"ref": "@Progress"}, "mImageAward": {"ref": "@Picture"},
        "ButtonImage": {"ref": "@Reward"},
        "ButtonLink": {"ref": "@ButtonLink"}, "mAwardObj": {"ref": "@Award"},
        "TitleColorNoLink": TITLE, "TitleColorOkLink": "#8FE3B5", "TitleColorCanLink": YELLOW,
        "SpriteCanLink": sprite(CARD_CAN), "SpriteOkLink": sprite(CARD_OK), "SpriteNotLink": sprite(CARD_NOT)},
        (900, 190), children))


# ---------------------------------------------------------------- level map and chooser

def level_map():
    children = [
        node("ViewNode", rect(size=(940, 1400), pos=(0, -60)), children=[
            node("View", rect(size=(940, 1320), pos=(0, 30)), clickable("#0A0F1C55"), {"type": "RectMask"},
                 {"type": "PagedListView", "fields": {"pageCell": {"res": "ui/item/ItemLevelMapPage"},
                                                      "sensitivity": 0.35}}),
            dots("MapDots", "View", (0, -670))]),
    ]
    return screen("LayerLevelMap", "LayerLevelMap", 600, {
        "mViewNode": {"ref": "@ViewNode"}, "mView": {"ref": "@View"}}, children)


def level_map_page():
    buttons = [{"template": "ui/item/ItemLevelMap", "name": "Level%d" % (i + 1)} for i in range(20)]
    return {"format": "hushvault-template/1", "root": node(
        "ItemLevelMapPage", rect(anchor=(0, 0), anchor_max=(1, 1)),
        {"type": "ItemLevelMapPage", "fields": {"ItemParent": {"ref": "Grid"}}},
        children=[node("Grid", rect(size=(0, -60), anchor=(0, 0), anchor_max=(1, 1)),
                       {"type": "GridLayoutGroup", "fields": {
                           "cellSize": [200, 240], "spacing": [24, 14], "constraint": "FixedColumnCount",
                           "constraintCount": 4, "childAlignment": "MiddleCenter"}}, children=buttons)])}


def item_level_map():
    children = [
        node("Reached", fill_parent(), children=[
            node("Stud", rect(size=(128, 136), pos=(0, 6)), image("MapNode"), scale=1.25),
            value_text("Number", 60, rect(size=(150, 90), pos=(0, 14)), WHITE),
            node("Finished", rect(size=(66, 66), pos=(-12, -10), anchor=(1, 1), pivot=(1, 1)), children=[
                icon("Star", "IconStar", 66, color=YELLOW)])]),
        node("Locked", fill_parent(), children=[
            node("Stud", rect(size=(128, 136), pos=(0, 6)), image("MapNodeLocked"), scale=1.25),
            icon("Lock", "IconLock", 64, pos=(0, 14), color="#C9D1E3")]),
    ]
    return resolve(item_root("ItemLevelMap", "ItemLevelMap", {
        "LockNode": {"ref": "@Reached"}, "ImageLockBg": {"ref": "@Reached/Stud"}, "ImageKingNode": {"ref": "@Finished"},
        "SpriteNormalLevelLock": sprite("MapNode"), "SpriteSpecialLevelLock": sprite("MapNodeSpecial"),
        "TextNoramlLevel": {"ref": "@Number"}, "ButtonTouch": {"ref": "#touch"},
        "UnLockNode": {"ref": "@Locked"}, "ImageUnLockBg": {"ref": "@Locked/Stud"},
        "SpriteNormalLevelUnLock": sprite("MapNodeLocked"), "SpriteSpecialLevelUnLock": sprite("MapNodeSpecialLocked")},
        (200, 240), children, extra=[clickable(), dict(on_click((ITEM, "onClick")), id="touch")]))


def choice_level():
    children = [
        node("Levels", rect(size=(900, 1400), pos=(0, -80)),
             {"type": "RectMask"},
             {"type": "GridLayoutGroup", "fields": {"cellSize": [112, 96], "spacing": [14, 16],
                                                    "constraint": "FixedColumnCount", "constraintCount": 7,
                                                    "childAlignment": "UpperCenter"}}),
    ]
    return screen("LayerChoiceLevel", "LayerChoiceLevel", 601, {
        "ItemMainLevel": {"res": "ui/item/ItemMainLevel"}, "mLayoutArea": {"ref": "@Levels"}}, children)


def item_main_level():
    return resolve(item_root("ItemMainLevel", "ItemMainLevel", {"mTextLevel": {"ref": "@Number"}}, (112, 96), [
        value_text("Number", 40, fill_parent(8), WHITE)],
        extra=[image("Button", BLUE, sliced=True, raycast=True), on_click((ITEM, "onClick"))]))


def rand_level():
    children = [
        icon("Picture", "IconQuestion", 200, pos=(0, 40), color="#FFFFFF50"),
        text("Body", 612, 44, rect(size=(700, 80), pos=(0, -130)), MUTED),
    ]
    return screen("LayerRandLevel", "LayerRandLevel", 611, {}, children, size=(860, 700), layer_type="Dialog")


# ---------------------------------------------------------------- lucky boxes

def lottery():
    slots = []
    for i in range(3):
        slots.append(node("Slot%d" % (i + 1), rect(size=(96, 120), pos=(-130 + i * 130, 0)),
                          image("Pill", "#FFFFFF14", sliced=True),
                          children=[node("Card", rect(size=(96, 96)), image("IconGiftCard"), scale=1.2)]))
    cards = node("Cards", rect(size=(760, 150), pos=(0, 520)), image("Pill", PANEL_INNER, sliced=True),
                 {"type": "CardArea", "fields": {"mCardShowList": [{"ref": "@Slot%d/Card" % (i + 1)} for i in range(3)]}},
                 children=[node("Row", rect(size=(400, 130), pos=(-110, 0)), children=slots),
                           node("Prize", rect(size=(130, 130), pos=(-80, 0), anchor=(1, 0.5)),
                                image("Pill", "#FFFFFF10", sliced=True),
                                children=[node("PrizeImage", rect(size=(96, 96)), image("IconQuestion", "#FFFFFF40"))])])
    children = [
        text("Caption", 603, 40, rect(size=(800, 60), pos=(0, -150), anchor=(0.5, 1), pivot=(0.5, 1)), MUTED),
        cards,
        node("Boxes", rect(size=(860, 860), pos=(0, -30)),
             {"type": "GridLayoutGroup", "fields": {"cellSize": [260, 260], "spacing": [30, 30],
                                                    "constraint": "FixedColumnCount", "constraintCount": 3,
                                                    "childAlignment": "MiddleCenter"}}),
        video_button("ButtonVideo", 604, "Lottery", (640, 140), (0, -580), LAYER,
                     with_video=["ButtonNoThanks"], without_video=["ButtonContinue"]),
        text_button("ButtonNoThanks", 104, (0, -730), [(LAYER, "coClickNoThanks")]),
        way_on_button("ButtonContinue", 341, (0, -580), [(LAYER, "coClickNoThanks")]),
    ]
    panel_children = [
        text("Title", 602, 72, rect(size=(700, 100), pos=(0, -56), anchor=(0.5, 1), pivot=(0.5, 1)), YELLOW),
    ] + children
    return resolve(layer("LayerLottery", "LayerLottery", "Layer", {
        "mMainButtons": [{"ref": "@ButtonVideo"}, {"ref": "@ButtonContinue"}, {"ref": "@ButtonNoThanks"}],
        "mLayoutView": {"ref": "@Boxes"}, "ItemLotteryBox": {"res": "ui/item/ItemLotteryBox"},
        "ButtonVideo": {"ref": "@ButtonVideo"}, "mImageIconShow": {"ref": "@PrizeImage"}},
        [dim(), panel((1000, 1760), children=panel_children)]))


def item_lottery_box():
    children = [
        node("Back", fill_parent(), image(CARD_OK, sliced=True)),
        node("Gold", rect(size=(96, 96), pos=(0, 26)), image("IconCoin"), scale=1.3),
        node("Skin", rect(size=(96, 96), pos=(0, 26)), image("Glow"), scale=1.6),
        value_text("Amount", 44, rect(size=(240, 60), pos=(0, 34), anchor=(0.5, 0)), GOLD_TEXT),
        node("Cover", fill_parent(), image(CARD_CAN, sliced=True), children=[
            node("Glow", rect(size=(220, 220)), image("Glow", "#FFE9A860")),
            node("Box", rect(size=(96, 96), pos=(0, 4)), image("IconBox"), scale=1.7)]),
    ]
    return resolve(item_root("ItemLotteryBox", "ItemLotteryBox", {
        "mBoxHide": {"ref": "@Cover"}, "mAwardNum": {"ref": "@Amount"}, "mAwardSkinImange": {"ref": "@Skin"},
        "mAwardGoldImange": {"ref": "@Gold"}}, (260, 260), children,
        extra=[clickable(), on_click((ITEM, "onClick"))]))


# ---------------------------------------------------------------- loading and the local ad

def plain_bar(name, size, pos):
    """A track and a gold fill that code sets (the loading bar)."""
    return node(name, rect(size=size, pos=pos), image("Pill", "#FFFFFF1C", sliced=True),
                {"type": "Slider", "fields": {"fillRect": {"ref": "@" + name + "/FillArea/Fill"},
                                              "interactable": False, "disabledColor": WHITE}},
                children=[node("FillArea", fill_parent(6), children=[
                    node("Fill", fill_parent(), image("Pill", YELLOW, sliced=True))])])


def loading():
    backdrop = node("Backdrop", fill_parent(), {"type": "Image", "fields": {"color": "#10182A", "raycastTarget": True}})
    children = [
        backdrop,
        node("Glow", rect(size=(760, 760), pos=(0, 260)), image("Burst", "#4C6FFF40")),
        node("Ring", rect(size=(160, 160), pos=(0, 260)), image("Ring", "#F2C94C"), scale=2.2),
        icon("Lock", "IconLock", 170, pos=(0, 260), color=WHITE),
        text("Name", 613, 96, rect(size=(900, 130), pos=(0, -40)), YELLOW),
        move_keys_text("Motto", 38, rect(size=(860, 70), pos=(0, -140)), MUTED),
        plain_bar("Bar", (760, 56), (0, -560)),
        text("Loading", 606, 38, rect(size=(500, 60), pos=(-130, -480)), MUTED, "MiddleLeft"),
        value_text("Percent", 40, rect(size=(200, 60), pos=(280, -480)), GOLD_TEXT, "MiddleRight"),
    ]
    return resolve(layer("LayerLoading", "LayerLoading", "Layer", {
        "mSlider": {"ref": "@Bar"}, "mTextProgressShow": {"ref": "@Percent"}}, children))


# The local ad's reel: the game's own tips, one picture and one line each (texts 615 on).
REEL_SLIDES = [
    node("Slide%d" % (i + 1), fill_parent(), children=[
        icon("Picture", picture, 180, pos=(0, 70), color=color),
        text("Tip", 615 + i, 42, rect(size=(880, 120), pos=(0, -110)), TITLE)], active=(i == 0))
    for i, (picture, color) in enumerate([("IconEye", "#FF9A8A"), ("IconKey", YELLOW), ("IconLock", "#56CCF2"),
                                         ("IconDrum", ORANGE), ("IconBox", YELLOW)])]


def local_ads():
    backdrop = node("Backdrop", fill_parent(), {"type": "Image", "fields": {"color": "#05070DF5", "raycastTarget": True}})
    screen_box = node("Screen", rect(size=(960, 560), pos=(0, 120)), image("Panel", "#1B2540", sliced=True), children=[
        node("Burst", rect(size=(620, 620)), image("Burst", "#56CCF250")),
        node("Reel", fill_parent(), children=REEL_SLIDES),
        node("Count", rect(size=(860, 70), pos=(0, 56), anchor=(0.5, 0)), label(40, GOLD_TEXT),
             {"type": "CountDownTextControl", "fields": {"mType": "Second"}})])
    children = [
        backdrop,
        node("AdTag", rect(size=(120, 64), pos=(40, -60), anchor=(0, 1), pivot=(0, 1)), image("Pill", "#FFFFFF24", sliced=True),
             children=[text("Label", 610, 32, fill_parent(8), MUTED)]),
        node("ButtonBack", rect(size=(220, 96), pos=(-40, -44), anchor=(1, 1), pivot=(1, 1)),
             image("Pill", "#FFFFFF2A", sliced=True, raycast=True), on_click((LAYER, "onClickBack")),
             children=[value_text("Label", 38, fill_parent(14), WHITE)]),
        screen_box,
    ]
    return resolve(layer("LayerLocalAds", "LayerLocalAds", "Dialog", {
        "mCountDonw": {"ref": "@Count"}, "TextButtonBack": {"ref": "@ButtonBack/Label"},
        "mMainButtons": [{"ref": "@ButtonBack"}],
        "mReelSlides": [{"ref": "@Reel/" + slide["name"]} for slide in REEL_SLIDES]}, children))


# ---------------------------------------------------------------- output

def outputs():
    return {
        "ui/layer/LayerShop": shop(),
        "ui/item/ShopSkinPage": grid_page("ShopSkinPage", "SkinPageArea", "ItemShopSkin", "ui/item/ItemShopSkin",
                                          (280, 360), 3),
        "ui/item/ShopFootPrintPage": grid_page("ShopFootPrintPage", "FootPrintPageArea", "ItemFootPrint",
                                               "ui/item/ItemFootPrint", (280, 380), 3),
        "ui/item/ItemShopSkin": item_shop_skin(),
        "ui/item/ItemFootPrint": item_foot_print(),
        "ui/layer/LayerTask": task(),
        "ui/item/ItemSignDay": item_sign_day(),
        "ui/item/ItemAchievement": item_achievement(),
        "ui/item/ItemLevelMap": item_level_map(),
        "ui/item/ItemLevelMapPage": level_map_page(),
        "ui/layer/LayerLevelMap": level_map(),
        "ui/layer/LayerChoiceLevel": choice_level(),
        "ui/item/ItemMainLevel": item_main_level(),
        "ui/layer/LayerRandLevel": rand_level(),
        "ui/layer/LayerLottery": lottery(),
        "ui/item/ItemLotteryBox": item_lottery_box(),
        "ui/layer/LayerLoading": loading(),
        "ui/layer/LayerLocalAds": local_ads(),
    }


def main():
    templates = outputs()
    for path, template in templates.items():
        write_json("content/" + path + ".json", template)
    print("wrote %d UI templates" % len(templates))


if __name__ == "__main__":
    main()
